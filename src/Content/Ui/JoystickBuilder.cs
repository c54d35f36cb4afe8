using System.Numerics;
using Scanvara.Engine.Input;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The touch-style controls: a stick bottom-left and round Jump and Run buttons bottom-right,
/// inside the HUD's controls group, so focus mode fades them with the rest of the controls (and a
/// faded group takes no presses). The group is widened to the whole screen for them.
/// </summary>
public static class JoystickBuilder
{
    public const float RingSize = 180f;
    public const float KnobSize = 80f;

    private static readonly Color RingColor = new(1f, 1f, 1f, 0.28f);
    private static readonly Color KnobColor = new(1f, 1f, 1f, 0.85f);

    public static JoystickParts Build(HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var group = hud.ControlsGroup.GetComponent<RectTransform>()!;
        group.Stretch();

        var root = group.Transform;
        var ring = UiKit.Panel(root, "JoystickRing", RingColor, UiAnchor.BottomLeft, new Vector2(48f, -100f), new Vector2(RingSize, RingSize), RingSize / 2f);
        ring.RaycastTarget = true;
        var knob = UiKit.Panel(ring.Transform, "JoystickKnob", KnobColor, UiAnchor.Center, Vector2.Zero, new Vector2(KnobSize, KnobSize), KnobSize / 2f);
        var stick = ring.SceneObject.AddComponent<OnScreenStick>();
        stick.Knob = UiKit.Rect(knob);
        stick.Range = (RingSize - KnobSize) / 2f + 10f;

        var jump = RoundButton(root, "JumpButton", "JUMP", VirtualJoystick.Jump, UiPalette.Accent, new Vector2(-176f, -40f), 112f);
        var run = RoundButton(root, "RunButton", "RUN", VirtualJoystick.Run, UiPalette.Good, new Vector2(-304f, -48f), 96f);
        return new JoystickParts { Stick = stick, Knob = UiKit.Rect(knob), Jump = jump, Run = run };
    }

    private static OnScreenButton RoundButton(Engine.Core.Transform root, string name, string label, string buttonName, Color color, Vector2 position, float size)
    {
        var image = UiKit.Panel(root, name, color with { A = 0.85f }, UiAnchor.BottomRight, position, new Vector2(size, size), size / 2f);
        image.RaycastTarget = true;
        UiKit.FillLabel(image.Transform, "Label", label, size * 0.22f, Color.White, bold: true);
        var button = image.SceneObject.AddComponent<OnScreenButton>();
        button.ButtonName = buttonName;
        return button;
    }
}
