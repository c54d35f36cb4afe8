using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

/// <summary>
/// Freezes a figure's current pose into a plain mesh object (a statue that no longer animates),
/// then removes itself. Bound to a scene event; nothing calls it from code.
/// </summary>
public class SkinMeshToMesh : Behaviour
{
    public SkinnedMeshRenderer? skinmesh;
    public MeshRenderer? mesh;
    public MeshFilter? meshfilter;

    public void Convert()
    {
        if (skinmesh is not { IsDestroyed: false } source)
        {
            Scanvara.Engine.Log.Warning($"SkinMeshToMesh on '{Name}' has no skinned mesh to bake");
            return;
        }

        var baked = new Mesh { Name = source.Name };
        source.BakeMesh(baked);
        var statue = new SceneObject("SkinMeshToMesh");
        statue.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        mesh = statue.AddComponent<MeshRenderer>();
        meshfilter = statue.AddComponent<MeshFilter>();
        meshfilter.Mesh = baked;
        mesh.Material = source.Material.Copy();
        SceneObject.Destroy(this);
    }
}
