using System.Numerics;

namespace Scanvara.Engine.Input;

/// <summary>
/// What the player did this frame, filled by the host before the frame runs: pointer in screen
/// pixels (origin top left), buttons, keys and typed characters of this frame, held keys, and the
/// virtual joystick axes and buttons ("Horizontal", "Vertical", "Mouse X", "Mouse Y", "Jump", "Run").
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> keysHeld = new();
    private readonly List<Key> keysPressed = new();
    private readonly List<Key> keysReleased = new();
    private readonly List<char> charsTyped = new();
    private readonly List<IInputFeed> feeds = new();

    public Vector2 PointerPosition { get; set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float ScrollDelta { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The axes and buttons: the host's feed merged with the on-screen stick and buttons.</summary>
    public VirtualJoystick Joystick { get; } = new();

    public IReadOnlyList<Key> KeysPressed => keysPressed;

    public IReadOnlyList<char> CharsTyped => charsTyped;

    private Vector2 lastPointer;
    private bool pendingPress;
    private bool pendingRelease;

    // ---- host side ----

    public void SetPointer(Vector2 position) => PointerPosition = position;

    /// <summary>The primary pointer button went down (kept for the next frame even if released in the same one).</summary>
    public void PressPointer()
    {
        pendingPress = true;
        PointerHeld = true;
    }

    public void ReleasePointer()
    {
        pendingRelease = true;
        PointerHeld = false;
    }

    public void PressKey(Key key)
    {
        keysPressed.Add(key);
        keysHeld.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (keysHeld.Remove(key))
        {
            keysReleased.Add(key);
        }
    }

    public void TypeChar(char c) => charsTyped.Add(c);

    /// <summary>The host's value of a joystick axis (merged with the on-screen stick).</summary>
    public void SetAxis(string name, float value) => Joystick.SetHostAxis(name, value);

    /// <summary>The host holds or lets go of a joystick button (merged with the on-screen buttons).</summary>
    public void SetButton(string name, bool held) => Joystick.SetHostButton(name, held);

    /// <summary>Adds a feed that writes input at the start of every frame (a bot, a demo's hand).</summary>
    public void AddFeed(IInputFeed feed)
    {
        ArgumentNullException.ThrowIfNull(feed);
        if (!feeds.Contains(feed))
        {
            feeds.Add(feed);
        }
    }

    public void RemoveFeed(IInputFeed feed) => feeds.Remove(feed);

    /// <summary>Start of a frame: the feeds write, then this frame's edges are latched.</summary>
    internal void BeginFrame()
    {
        // By index, without a copy: feeds come and go with scene loads, at the end of a frame.
        for (var i = 0; i < feeds.Count; i++)
        {
            feeds[i].BeforeFrame();
        }

        PointerPressed = pendingPress;
        PointerReleased = pendingRelease;
        pendingPress = false;
        pendingRelease = false;
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
    }

    /// <summary>End of a frame: forget this frame's presses and typed characters.</summary>
    internal void EndFrame()
    {
        keysPressed.Clear();
        keysReleased.Clear();
        charsTyped.Clear();
        Joystick.EndFrame();
        ScrollDelta = 0f;
        for (var i = 0; i < feeds.Count; i++)
        {
            feeds[i].AfterFrame();
        }
    }

    // ---- game side ----

    public float GetAxis(string name) => Joystick.GetAxis(name);

    public bool GetButton(string name) => Joystick.GetButton(name);

    public bool GetButtonDown(string name) => Joystick.GetButtonDown(name);

    public bool GetKey(Key key) => keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => keysPressed.Contains(key);

    /// <summary>The key was let go since the last frame (the back key acts on release, as a phone's does).</summary>
    public bool GetKeyUp(Key key) => keysReleased.Contains(key);
}
