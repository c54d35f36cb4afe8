using Scanvara.Content.Scenes;
using Scanvara.Content.Templates;
using Scanvara.Content.Ui.Settings;
using Scanvara.Engine;

namespace Scanvara.Content;

/// <summary>Registers every scene and template of the game with an engine context.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in when none is named on the command line.</summary>
    public const string StartScene = Level1Scene.Name;

    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CustomerTemplate.Register(context);
        CartTemplate.Register(context);
        ReceiptLineTemplate.Register(context);
        TipTemplate.Register(context);
        ChestTouchTemplate.Register(context);
        SettingsPanelTemplate.Register(context);
        SceneTable.Register(context);
    }
}
