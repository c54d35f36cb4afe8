using Scanvara.Desktop.Input;

namespace Scanvara.Desktop.Tests.Input;

public sealed class GamepadMathTests
{
    [Theory]
    [InlineData(0.1f, 0f)] // drift inside the dead zone
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)] // half way between the dead zone and full
    [InlineData(1.3f, 1f)] // pads that overshoot stay at full
    [InlineData(float.NaN, 0f)]
    public void The_dead_zone_is_cut_out_and_the_rest_rescaled(float raw, float expected) =>
        Assert.Equal(expected, GamepadMath.WithDeadZone(raw), 4);

    [Theory]
    [InlineData(1f, 1f, 1f)] // key and full stick the same way: still one full deflection
    [InlineData(1f, -1f, 0f)]
    [InlineData(0f, 0.05f, 0f)]
    [InlineData(-1f, 0f, -1f)]
    public void Keys_and_the_left_stick_make_one_move_axis(float keys, float pad, float expected) =>
        Assert.Equal(expected, GamepadMath.MoveAxis(keys, pad), 4);

    [Fact]
    public void The_right_stick_turns_the_view_by_frame_time_on_top_of_the_mouse()
    {
        Assert.Equal(2f, GamepadMath.LookAxis(2f, 0f, 1f / 60f), 4);
        Assert.Equal(GamepadMath.LookPerSecond * 0.5f, GamepadMath.LookAxis(0f, 1f, 0.5f), 4);
        Assert.Equal(0f, GamepadMath.LookAxis(0f, 1f, -1f), 4);
    }
}
