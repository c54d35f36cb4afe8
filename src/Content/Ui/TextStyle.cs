using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>How a text looks: size in reference units, colour, alignment, weight and wrapping.</summary>
public sealed record TextStyle(float Size, Color Color, TextAlignment Alignment = TextAlignment.MiddleCenter, bool Bold = false)
{
    public bool Wrap { get; init; } = true;

    /// <summary>The same style, aligned another way.</summary>
    public TextStyle Aligned(TextAlignment alignment) => this with { Alignment = alignment };

    /// <summary>The same style at another size.</summary>
    public TextStyle Sized(float size) => this with { Size = size };
}
