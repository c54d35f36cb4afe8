using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>
/// How a primitive character looks: colours, build (height in metres, width 1 = regular),
/// hair style, and the optional apron, cap colour and glasses.
/// </summary>
public readonly record struct FigureLook(
    Color Shirt,
    Color Trousers,
    Color Skin,
    Color Hair,
    Color? Apron = null,
    float Height = FigureBuilder.Height,
    float Width = 1f,
    FigureHairStyle HairStyle = FigureHairStyle.Short,
    bool Glasses = false,
    Color? Hat = null,
    Color? Shoes = null);
