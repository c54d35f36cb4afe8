using Scanvara.Content.FrontEnd;
using Scanvara.Content.Scenes;
using Scanvara.Content.Templates;
using Scanvara.Content.Ui.Settings;
using Scanvara.Engine;
using Scanvara.Engine.Storage;

namespace Scanvara.Content;

/// <summary>Registers every scene and template of the game with an engine context.</summary>
public static class GameContent
{
    /// <summary>The gameplay scene: where the bot and the tools start when no scene is named.</summary>
    public const string StartScene = Level1Scene.Name;

    /// <summary>Where a player's launch begins: the consent screen until consent was given, then the splash.</summary>
    public static string FirstScene(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(YinSi.ConsentKey, 0) == 1 ? SplashScene.Name : YinSiScene.Name;
    }

    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Environment.ShopLayers.Configure(context.Physics);
        CustomerTemplate.Register(context);
        CartTemplate.Register(context);
        ReceiptLineTemplate.Register(context);
        TipTemplate.Register(context);
        ChestTouchTemplate.Register(context);
        SettingsPanelTemplate.Register(context);
        BannerTemplates.Register(context);
        SceneTable.Register(context);
    }
}
