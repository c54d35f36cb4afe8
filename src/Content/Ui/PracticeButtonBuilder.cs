/*
 * Extends an already built pause card with a practice button and ties its click and label to the
 * given toggle; each call grows the card again, so call it once per panel.
 */
using Scanvara.Content.FrontEnd;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The practice switch on the pause panel's card, under its other buttons ("Practice: off" / "Practice: on").</summary>
public static class PracticeButtonBuilder
{
    private const float Extra = 70f;

    public static Button AddTo(PausePanel panel, PracticeToggle toggle)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(toggle);
        var card = panel.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!;
        // The new button ends at 440 + 56 = 496, past the card's 470; at 540 it fits above the
        // bottom-anchored hint, which starts at 508.
        card.SizeDelta += new System.Numerics.Vector2(0f, Extra);
        var button = card.In().Button("Practice", PracticeToggle.LabelFor(PracticeMode.IsOn), FrontEndStyles.Quiet, UiPlace.TopCenter(0f, 440f, 320f, 56f));
        button.OnClick.AddPersistent(toggle, static t => t.Toggle());
        // Lets the toggle rewrite the label when the P key changes the mode too.
        toggle.Label = button.Transform.Find("Text")!.SceneObject.GetComponent<Text>();
        return button;
    }
}
