/*
 * Translates between raylib's key codes and the engine's keys with two switch tables that mirror
 * each other. InputMapper calls ToKey on each code from raylib's press queue, remembers the engine
 * key as held, and on later frames passes it through ToRaylib to ask whether it is still down. A
 * key added to one table must therefore be added to the other: if ToRaylib lacked it, the lookup
 * would give Null, which is never down, and the key would be released on the next frame while
 * still held. Key.Plus and Key.Asterisk have no entry here, because InputMapper makes them from
 * typed characters and releases them itself a frame later.
 */
using Raylib_cs;
using Scanvara.Engine.Input;

namespace Scanvara.Desktop.Input;

/// <summary>Raylib key codes onto the engine's keys (the ones the game reads).</summary>
internal static class KeyMap
{
    /// <summary>
    /// The range arms carry over the distance from the start of the range: Five lies 5 past Zero,
    /// so it becomes Key.D0 + 5. This holds only while both enums number these runs consecutively
    /// and in the same order. A code with no arm gives Key.None, which InputMapper skips.
    /// </summary>
    public static Key ToKey(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Keypad0 + (key - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.LeftShift => Key.LeftShift,
        KeyboardKey.RightShift => Key.RightShift,
        KeyboardKey.LeftControl => Key.LeftControl,
        KeyboardKey.RightControl => Key.RightControl,
        KeyboardKey.Period => Key.Period,
        KeyboardKey.Comma => Key.Comma,
        KeyboardKey.Minus => Key.Minus,
        KeyboardKey.Equal => Key.Equals,
        KeyboardKey.Slash => Key.Slash,
        KeyboardKey.KpEnter => Key.KeypadEnter,
        KeyboardKey.KpAdd => Key.KeypadPlus,
        KeyboardKey.KpSubtract => Key.KeypadMinus,
        KeyboardKey.KpMultiply => Key.KeypadMultiply,
        KeyboardKey.KpDivide => Key.KeypadDivide,
        KeyboardKey.KpDecimal => Key.KeypadDecimal,
        _ => Key.None,
    };

    /// <summary>The raylib key for an engine key (to see when a held key comes up).</summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Delete => KeyboardKey.Delete,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.Period => KeyboardKey.Period,
        Key.Comma => KeyboardKey.Comma,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Slash => KeyboardKey.Slash,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.KeypadPlus => KeyboardKey.KpAdd,
        Key.KeypadMinus => KeyboardKey.KpSubtract,
        Key.KeypadMultiply => KeyboardKey.KpMultiply,
        Key.KeypadDivide => KeyboardKey.KpDivide,
        Key.KeypadDecimal => KeyboardKey.KpDecimal,
        _ => KeyboardKey.Null,
    };
}
