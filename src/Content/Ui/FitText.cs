using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Shrinks a one-line text that has grown wider than its rect (a long keypad expression), down to
/// <see cref="MinSize"/>, and back up when it is short again. Works only when the text changed.
/// </summary>
public sealed class FitText : Behaviour, ILateUpdate
{
    public float MaxSize = 40f;

    public float MinSize = 16f;

    private Text? text;
    private RectTransform? rect;
    private string? fitted;
    private float fittedWidth;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        rect = GetComponent<RectTransform>();
    }

    public void LateUpdate()
    {
        if (text is null || rect is null)
        {
            return;
        }

        var width = rect.Rect.Width;
        if (ReferenceEquals(fitted, text.Value) && fittedWidth == width)
        {
            return;
        }

        fitted = text.Value;
        fittedWidth = width;
        text.FontSize = MaxSize;
        var needed = text.PreferredWidth;
        if (needed > width && width > 0f)
        {
            text.FontSize = MathF.Max(MinSize, MaxSize * width / needed);
        }
    }
}
