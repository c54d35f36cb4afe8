/*
 * Forwards each read to the InputState of whichever engine context is current at that moment,
 * caching nothing; reading input without a context throws, while screen size falls back to
 * defaults.
 */
using System.Numerics;

namespace Scanvara.Engine.Input;

/// <summary>Static view of the current context's input, for gameplay code.</summary>
public static class GameInput
{
    private static InputState S => EngineContext.Current?.Input ?? throw new InvalidOperationException("no engine context");

    public static float GetAxis(string name) => S.GetAxis(name);

    public static bool GetButton(string name) => S.GetButton(name);

    public static bool GetButtonDown(string name) => S.GetButtonDown(name);

    public static bool GetKey(Key key) => S.GetKey(key);

    /// <summary>
    /// Stays true until the frame ends, even if the key is already up again.
    /// </summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static Vector2 PointerPosition => S.PointerPosition;

    public static bool PointerHeld => S.PointerHeld;
}

/// <summary>The drawing surface size, in pixels.</summary>
public static class Screen
{
    /// <summary>
    /// Without a context this gives 1280, matching InputState's initial width.
    /// </summary>
    public static int Width => EngineContext.Current?.Input.ScreenWidth ?? 1280;

    public static int Height => EngineContext.Current?.Input.ScreenHeight ?? 720;
}
