using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Input;

/// <summary>Records, in each frame's update, what the game saw of one joystick button and two axes.</summary>
internal sealed class ButtonProbe : Behaviour, IUpdate
{
    public string Button = "Jump";

    public List<(bool Held, bool Down)> Frames { get; } = new();

    public List<(float H, float V)> Axes { get; } = new();

    public void Update()
    {
        var joystick = Context.Input;
        Frames.Add((joystick.GetButton(Button), joystick.GetButtonDown(Button)));
        Axes.Add((joystick.GetAxis("Horizontal"), joystick.GetAxis("Vertical")));
    }
}
