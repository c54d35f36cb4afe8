using Scanvara.Engine.Input;

namespace Scanvara.Engine.Tests.Input;

public sealed class VirtualJoystickTests
{
    [Theory]
    [InlineData("Horizontal", 1f, 0f, 1f)] // keys alone
    [InlineData("Horizontal", 0f, -0.4f, -0.4f)] // stick alone
    [InlineData("Horizontal", 1f, 0.6f, 1f)] // keys and stick together stay a full deflection
    [InlineData("Vertical", -1f, -1f, -1f)]
    [InlineData("Vertical", 1f, -0.25f, 0.75f)] // opposite directions cancel
    [InlineData("Mouse X", 3f, 2f, 5f)] // look amounts add up unclamped
    [InlineData("Mouse Y", float.NaN, 0.5f, 0.5f)] // a broken host value counts as none
    public void Axes_sum_host_and_stick_and_clamp_only_the_move_axes(string axis, float host, float screen, float expected)
    {
        var j = new VirtualJoystick();
        j.SetHostAxis(axis, host);
        j.SetScreenAxis(axis, screen);

        Assert.Equal(expected, j.GetAxis(axis), 5);
    }

    [Fact]
    public void A_button_goes_down_once_when_the_first_source_takes_it()
    {
        var j = new VirtualJoystick();
        var seen = new List<(bool Held, bool Down)>();
        void Frame(Action feed)
        {
            feed();
            seen.Add((j.GetButton("Jump"), j.GetButtonDown("Jump")));
            j.EndFrame();
        }

        Frame(() => j.SetHostButton("Jump", true)); // key pressed
        Frame(() => j.SetHostButton("Jump", true)); // the host repeats the held state every frame
        Frame(() => j.PressScreenButton("Jump")); // the on-screen button joins while the key is held
        Frame(() => j.SetHostButton("Jump", false)); // key up, screen button still held
        Frame(() => j.ReleaseScreenButton("Jump"));
        Frame(() =>
        {
            // A tap shorter than a frame still counts as gone down in that frame.
            j.PressScreenButton("Jump");
            j.ReleaseScreenButton("Jump");
        });
        Frame(() => { });

        Assert.Equal(
            [(true, true), (true, false), (true, false), (true, false), (false, false), (false, true), (false, false)],
            seen);
    }

    [Fact]
    public void A_release_without_a_press_does_not_hide_a_later_press()
    {
        var j = new VirtualJoystick();
        j.ReleaseScreenButton("Run");
        j.PressScreenButton("Run");

        Assert.True(j.GetButton("Run"));
        Assert.True(j.GetButtonDown("Run"));
        Assert.False(j.GetButtonDown("Jump"));
    }
}
