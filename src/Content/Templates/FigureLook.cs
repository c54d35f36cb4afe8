using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>The colours of a primitive character.</summary>
public readonly record struct FigureLook(Color Shirt, Color Trousers, Color Skin, Color Hair, Color? Apron = null);
