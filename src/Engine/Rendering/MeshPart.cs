using System.Numerics;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// One primitive of a baked mesh: its shape, where it sits relative to the mesh's origin
/// (row vectors: point in mesh = point in unit shape × <see cref="Matrix"/>), and its look.
/// </summary>
public readonly record struct MeshPart(PrimitiveShape Shape, Matrix4x4 Matrix, Color Color, float Emission = 0f);
