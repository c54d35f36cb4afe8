using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Input;

namespace Scanvara.Desktop.Input;

/// <summary>
/// Feeds one frame of raylib input into the engine's <see cref="InputState"/>: pointer (left
/// button), keys from raylib's key queue, typed characters, the render size, and the virtual
/// joystick's host side: "Horizontal"/"Vertical" from WASD, arrows and a gamepad's left stick,
/// "Mouse X"/"Mouse Y" from mouse motion while the right button is held and the right stick,
/// "Jump" (Space, pad A) and "Run" (Shift, pad X or left-stick click). The engine merges these
/// with the on-screen stick and buttons.
/// </summary>
internal sealed class InputMapper
{
    /// <summary>Mouse-look units per pixel of mouse motion.</summary>
    public const float MouseLookScale = 0.1f;

    private readonly List<Key> held = new();
    private readonly List<Key> synthetic = new();
    private readonly PointerEdges pointer = new();

    /// <summary>Set when F11 was pressed this frame (the host toggles the window mode).</summary>
    public bool ToggleFullscreenPressed { get; private set; }

    public void Feed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ToggleFullscreenPressed = false;
        FeedScreen(input, out var scale);
        FeedPointer(input, scale);
        FeedKeys(input);
        FeedChars(input);
        FeedJoystick(input);
    }

    private static void FeedScreen(InputState input, out Vector2 scale)
    {
        var renderW = Math.Max(1, Raylib.GetRenderWidth());
        var renderH = Math.Max(1, Raylib.GetRenderHeight());
        var screenW = Math.Max(1, Raylib.GetScreenWidth());
        var screenH = Math.Max(1, Raylib.GetScreenHeight());
        input.ScreenWidth = renderW;
        input.ScreenHeight = renderH;

        // Mouse positions come in window units; the engine works in rendered pixels.
        scale = new Vector2((float)renderW / screenW, (float)renderH / screenH);
    }

    private void FeedPointer(InputState input, Vector2 scale)
    {
        input.SetPointer(Raylib.GetMousePosition() * scale);
        input.ScrollDelta += Raylib.GetMouseWheelMove();

        // The library's edges as well as the held state: a press and release read in one frame
        // reach the engine as both, and the engine takes them as a click in that frame.
        var (press, release) = pointer.Next(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left));
        if (press)
        {
            input.PressPointer();
        }

        if (release)
        {
            input.ReleasePointer();
        }
    }

    private void FeedKeys(InputState input)
    {
        // Keys that had no physical key of their own ('+', '*') were pressed for one frame only.
        foreach (var k in synthetic)
        {
            input.ReleaseKey(k);
        }

        synthetic.Clear();

        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsKeyDown(KeyMap.ToRaylib(held[i])))
            {
                input.ReleaseKey(held[i]);
                held.RemoveAt(i);
            }
        }

        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var raylibKey = (KeyboardKey)code;
            if (raylibKey == KeyboardKey.F11)
            {
                ToggleFullscreenPressed = true;
            }

            var key = KeyMap.ToKey(raylibKey);
            if (key == Key.None)
            {
                continue;
            }

            input.PressKey(key);
            if (!held.Contains(key))
            {
                held.Add(key);
            }
        }
    }

    private void FeedChars(InputState input)
    {
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
            {
                continue;
            }

            if (cp <= 0xFFFF)
            {
                var c = (char)cp;
                input.TypeChar(c);
                var key = c switch
                {
                    '+' => Key.Plus,
                    '*' => Key.Asterisk,
                    _ => Key.None,
                };
                if (key != Key.None)
                {
                    input.PressKey(key);
                    synthetic.Add(key);
                }
            }
            else
            {
                foreach (var c in char.ConvertFromUtf32(cp))
                {
                    input.TypeChar(c);
                }
            }
        }
    }

    private static void FeedJoystick(InputState input)
    {
        var pad = FirstGamepad();
        float Pad(GamepadAxis axis) => pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, axis) : 0f;
        bool PadButton(GamepadButton button) => pad >= 0 && Raylib.IsGamepadButtonDown(pad, button);

        // Gamepad sticks report down as positive; the joystick's forward is up.
        input.SetAxis("Horizontal", GamepadMath.MoveAxis(Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left), Pad(GamepadAxis.LeftX)));
        input.SetAxis("Vertical", GamepadMath.MoveAxis(Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down), -Pad(GamepadAxis.LeftY)));

        var mouse = Raylib.IsMouseButtonDown(MouseButton.Right) ? Raylib.GetMouseDelta() * MouseLookScale : Vector2.Zero;
        var frame = Raylib.GetFrameTime();
        input.SetAxis("Mouse X", GamepadMath.LookAxis(mouse.X, Pad(GamepadAxis.RightX), frame));
        input.SetAxis("Mouse Y", GamepadMath.LookAxis(-mouse.Y, -Pad(GamepadAxis.RightY), frame));

        input.SetButton("Jump", Raylib.IsKeyDown(KeyboardKey.Space) || PadButton(GamepadButton.RightFaceDown));
        input.SetButton("Run", Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)
            || PadButton(GamepadButton.RightFaceLeft) || PadButton(GamepadButton.LeftThumb));
    }

    /// <summary>The first connected gamepad, or −1.</summary>
    private static int FirstGamepad()
    {
        for (var i = 0; i < 4; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;
}
