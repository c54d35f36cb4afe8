using Scanvara.Engine.Input;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The on-screen stick and the Jump and Run buttons (children of the HUD's controls group).</summary>
public sealed class JoystickParts
{
    public required OnScreenStick Stick { get; init; }

    public required RectTransform Knob { get; init; }

    public required OnScreenButton Jump { get; init; }

    public required OnScreenButton Run { get; init; }
}
