namespace Scanvara.Engine.UI;

/// <summary>
/// A text's lines and their widths, kept until the text, size, wrap width or metrics change,
/// so drawing an unchanged text allocates nothing.
/// </summary>
internal sealed class TextLines
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private string? text;
    private float fontSize = -1f;
    private float wrapWidth = -1f;
    private bool bold;
    private ITextMeasurer? measurer;

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    /// <summary>Brings the lines up to date; <paramref name="wrap"/> ≤ 0 or infinite means no wrapping.</summary>
    public void Update(string value, float size, float wrap, bool isBold, ITextMeasurer metrics)
    {
        if (!float.IsFinite(wrap) || wrap <= 0f)
        {
            wrap = float.PositiveInfinity;
        }

        if (ReferenceEquals(value, text) && size == fontSize && wrap.Equals(wrapWidth) && isBold == bold && ReferenceEquals(metrics, measurer))
        {
            return;
        }

        text = value;
        fontSize = size;
        wrapWidth = wrap;
        bold = isBold;
        measurer = metrics;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in value.Split('\n'))
        {
            Wrap(paragraph.TrimEnd('\r'));
        }
    }

    private void Wrap(string paragraph)
    {
        if (float.IsPositiveInfinity(wrapWidth) || Measure(paragraph) <= wrapWidth)
        {
            Add(paragraph);
            return;
        }

        var start = 0;
        while (start < paragraph.Length)
        {
            // Longest run of whole words that fits; a single word too wide is cut by characters.
            var end = start;
            var lastBreak = -1;
            while (end < paragraph.Length && Measure(paragraph.AsSpan(start, end - start + 1)) <= wrapWidth)
            {
                if (paragraph[end] == ' ')
                {
                    lastBreak = end;
                }

                end++;
            }

            if (end == paragraph.Length)
            {
                Add(paragraph[start..]);
                return;
            }

            if (paragraph[end] == ' ')
            {
                lastBreak = end;
            }

            var cut = lastBreak > start ? lastBreak : Math.Max(end, start + 1);
            Add(paragraph[start..cut].TrimEnd(' '));
            start = cut;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
    }

    private float Measure(ReadOnlySpan<char> s) => measurer!.MeasureWidth(s, fontSize, bold);

    private void Add(string line)
    {
        lines.Add(line);
        widths.Add(Measure(line));
    }
}
