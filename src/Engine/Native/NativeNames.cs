namespace Scanvara.Engine.Native;

/// <summary>The names the native side answers to.</summary>
public static class NativeNames
{
    /// <summary>The engine's player class on the native side.</summary>
    public const string PlayerClass = "scanvara.engine.Player";

    /// <summary>The player class's static field holding the running activity, target of the game's calls.</summary>
    public const string CurrentActivity = "currentActivity";
}
