using Scanvara.Engine.Core;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// Holds the baked mesh a <see cref="MeshRenderer"/> on the same object draws instead of its
/// single primitive; the renderer's colour tints every part and its emission adds to theirs.
/// </summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh drawn (shared, not copied, when the object is cloned); null draws the renderer's own shape.</summary>
    public Mesh? Mesh { get; set; }

    protected internal override void CopyFrom(Component source, CloneMap map) => Mesh = ((MeshFilter)source).Mesh;
}
