namespace Scanvara.Engine.Rendering;

/// <summary>One colour of a <see cref="Gradient"/> at <paramref name="Time"/> (0..1 along it).</summary>
public readonly record struct GradientKey(float Time, Color Color);
