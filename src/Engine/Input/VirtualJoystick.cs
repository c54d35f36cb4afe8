namespace Scanvara.Engine.Input;

/// <summary>
/// The game's joystick: merges what the host feeds (keys, mouse look, a gamepad — or a test's
/// injected values) with the on-screen stick and buttons into the named axes ("Horizontal",
/// "Vertical", "Mouse X", "Mouse Y") and buttons ("Jump", "Run"). Move axes are summed and
/// clamped to −1..1; look axes (<see cref="IsLookAxis"/>) are summed unclamped, since they are
/// motion amounts rather than positions. A button is held while any source holds it and "went
/// down" in the frame in which the first source took it, even if it let go again in that frame.
/// </summary>
public sealed class VirtualJoystick
{
    private readonly Dictionary<string, float> hostAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> screenAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> hostButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> screenButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Jump = "Jump";
    public const string Run = "Run";

    /// <summary>Look axes are not clamped: they carry how far the view should turn this frame.</summary>
    public static bool IsLookAxis(string name) => name is MouseX or MouseY;

    // ---- sources ----

    /// <summary>The host's (or a test's) value for an axis, kept until set again.</summary>
    public void SetHostAxis(string name, float value) => hostAxes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>The on-screen stick's value for an axis (zero when it lets go).</summary>
    public void SetScreenAxis(string name, float value) => screenAxes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>The host holds or lets go of a button; called every frame with the current state is fine.</summary>
    public void SetHostButton(string name, bool held)
    {
        var before = GetButton(name);
        if (held)
        {
            hostButtons.Add(name);
        }
        else
        {
            hostButtons.Remove(name);
        }

        NoteEdge(name, before);
    }

    /// <summary>An on-screen button took a press; each press must be matched by one <see cref="ReleaseScreenButton"/>.</summary>
    public void PressScreenButton(string name)
    {
        var before = GetButton(name);
        screenButtons[name] = screenButtons.GetValueOrDefault(name) + 1;
        NoteEdge(name, before);
    }

    public void ReleaseScreenButton(string name)
    {
        var n = screenButtons.GetValueOrDefault(name);
        if (n <= 1)
        {
            screenButtons.Remove(name);
        }
        else
        {
            screenButtons[name] = n - 1;
        }
    }

    /// <summary>End of a frame: this frame's "went down" edges are over.</summary>
    public void EndFrame() => pressed.Clear();

    // ---- game side ----

    public float GetAxis(string name)
    {
        var v = hostAxes.GetValueOrDefault(name) + screenAxes.GetValueOrDefault(name);
        return IsLookAxis(name) ? v : Math.Clamp(v, -1f, 1f);
    }

    public bool GetButton(string name) => hostButtons.Contains(name) || screenButtons.ContainsKey(name);

    public bool GetButtonDown(string name) => pressed.Contains(name);

    private void NoteEdge(string name, bool before)
    {
        if (!before && GetButton(name))
        {
            pressed.Add(name);
        }
    }
}
