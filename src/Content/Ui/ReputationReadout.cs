using Scanvara.Content.Pictures;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Makes the reputation bar readable without its colour: the figure beside it in per cent, and
/// below <see cref="WarningBelow"/> the heart turns into a warning triangle (and the bar red).
/// Writes only when the whole per cent or the warning changes.
/// </summary>
public sealed class ReputationReadout : Behaviour, ILateUpdate
{
    private static readonly string[] Texts = [.. Enumerable.Range(0, 101).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%")];

    public Image? Fill;

    public Text? Figure;

    public Image? Icon;

    public float WarningBelow = 0.3f;

    private int shown = -1;
    private bool warned;

    public bool IsWarning => warned;

    public void LateUpdate()
    {
        if (Fill is not { IsDestroyed: false } fill)
        {
            return;
        }

        // Whole per cents held, never rounded up: the shift fails below 1 %, and must not read "1%"
        // then. The small margin keeps a fill stored a hair under a whole per cent (0.29f) at it.
        var percent = (int)MathF.Floor((fill.FillAmount * 100f) + 0.001f);
        var low = fill.FillAmount < WarningBelow;
        if (percent == shown && low == warned && shown >= 0)
        {
            return;
        }

        shown = percent;
        warned = low;
        if (Figure is not null)
        {
            Figure.Value = Percent(percent);
        }

        if (Icon is not null)
        {
            Icon.Sprite = low ? UiArt.Warning : UiArt.Heart;
        }

        fill.Color = low ? UiPalette.Bad : UiPalette.ReputationFill;
    }

    private static string Percent(int value) => Texts[Math.Clamp(value, 0, 100)];
}
