namespace Scanvara.Content.Templates;

public enum FigureHairStyle
{
    Short,
    Long,
    Bun,

    /// <summary>Short hair under a cap in the look's hat colour (or its shirt's).</summary>
    Cap,
    Bald,
}
