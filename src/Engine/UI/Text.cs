using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// A text field. Sizes are in reference units; lines break at '\n' and, with <see cref="WordWrap"/>,
/// at spaces to fit the rect's width, measured with the UI's <see cref="ITextMeasurer"/>.
/// Not a raycast target unless asked.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLines lines = new();
    private string value = string.Empty;

    public Text()
        : base(raycastTarget: false)
    {
        Color = Rendering.Color.Black;
    }

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    public bool WordWrap { get; set; } = true;

    /// <summary>Width of the longest line without wrapping, in reference units.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = Measurer;
            var widest = 0f;
            foreach (var line in value.Split('\n'))
            {
                widest = MathF.Max(widest, m.MeasureWidth(line, FontSize, Bold));
            }

            return widest;
        }
    }

    /// <summary>The lines as last laid out for drawing.</summary>
    public IReadOnlyList<string> Lines => lines.Lines;

    private ITextMeasurer Measurer => IsLive ? Context.UI.TextMeasurer : EstimatedTextMeasurer.Instance;

    internal override void AddDrawItems(List<UiDrawItem> items, ITextMeasurer measurer)
    {
        if (value.Length == 0)
        {
            return;
        }

        var color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var rect = ScreenRect;
        var px = FontSize * MathF.Abs(PixelScale.Y);
        if (px <= 0f)
        {
            return;
        }

        lines.Update(value, px, WordWrap ? rect.Width : 0f, Bold, measurer);
        var lineHeight = measurer.LineHeight(px);
        var count = lines.Lines.Count;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - (count * lineHeight)) * 0.5f),
            _ => rect.YMax - (count * lineHeight),
        };
        for (var i = 0; i < count; i++)
        {
            var w = lines.Widths[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - w) * 0.5f),
                _ => rect.XMax - w,
            };
            items.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Text,
                Rect = new UiRect(x, top + (i * lineHeight), w, lineHeight),
                Color = color,
                Text = lines.Lines[i],
                FontSize = px,
                Bold = Bold,
                Alignment = Alignment,
                Source = this,
            });
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Text)source;
        value = s.value;
        FontSize = s.FontSize;
        Alignment = s.Alignment;
        Bold = s.Bold;
        WordWrap = s.WordWrap;
    }
}
