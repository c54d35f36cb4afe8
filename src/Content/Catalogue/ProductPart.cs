using System.Numerics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Catalogue;

/// <summary>
/// One primitive of a product's 3D look, relative to the product's root (bottom centre).
/// <see cref="Scale"/> is the transform scale, already divided by the shape's unit size.
/// </summary>
public readonly record struct ProductPart(string Name, PrimitiveShape Shape, Vector3 Center, Vector3 Scale, Quaternion Rotation, Color Color);
