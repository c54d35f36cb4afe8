using Scanvara.Engine;

namespace Scanvara.Content;

/// <summary>Registers every scene and template of the game with an engine context.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in when none is named on the command line.</summary>
    public const string StartScene = "Level1";

    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Scenes.Level1Scene.Register(context);
    }
}
