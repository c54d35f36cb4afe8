/*
 * Checks the translation between raylib's keyboard keys and the engine's in both directions. The
 * round trip covers the whole engine enum, so a newly added key fails until it is mapped or listed
 * as having no physical key.
 */
using Raylib_cs;
using Scanvara.Desktop.Input;
using Scanvara.Engine.Input;

namespace Scanvara.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_with_a_physical_key_maps_there_and_back()
    {
        // '+' and '*' have no key of their own on a keyboard; they arrive as typed characters.
        var noPhysicalKey = new[] { Key.None, Key.Plus, Key.Asterisk };
        foreach (var key in Enum.GetValues<Key>().Except(noPhysicalKey))
        {
            var raylib = KeyMap.ToRaylib(key);
            // Null is raylib's "no key", the sign of an engine key left out of the map.
            Assert.NotEqual(KeyboardKey.Null, raylib);
            Assert.Equal(key, KeyMap.ToKey(raylib));
        }
    }

    [Theory]
    [InlineData(KeyboardKey.Zero, Key.D0)]
    [InlineData(KeyboardKey.Nine, Key.D9)]
    [InlineData(KeyboardKey.Kp7, Key.Keypad7)]
    [InlineData(KeyboardKey.W, Key.W)]
    [InlineData(KeyboardKey.KpEnter, Key.KeypadEnter)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    public void Raylib_keys_map_onto_the_engine_keys(KeyboardKey raylib, Key expected) => Assert.Equal(expected, KeyMap.ToKey(raylib));
}
