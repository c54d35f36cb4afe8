using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tests.Core;

// Not ".Rendering": that namespace would shadow the engine's Rendering for the other test folders.
namespace Scanvara.Engine.Tests.Meshes;

[Collection("Engine")]
public sealed class MeshBakeTests
{
    private static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 at, Vector3 scale)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }

    private static void AssertMatrix(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                Assert.Equal(expected[row, col], actual[row, col], 4);
            }
        }
    }

    [Fact]
    public void A_bake_keeps_the_shown_parts_where_they_are_relative_to_the_root_and_skips_hidden_ones()
    {
        using var w = new TestWorld(_ => { });
        var root = new SceneObject("Figure");
        root.Transform.SetPositionAndRotation(new Vector3(3f, 0f, -2f), MathX.Euler(0f, 90f, 0f));
        root.Transform.LocalScale = new Vector3(2f);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        var arm = new SceneObject("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0.3f, 1.1f, 0f);
        arm.Transform.LocalRotation = MathX.Euler(0f, 0f, 40f);
        var hand = Part(arm.Transform, "Hand", PrimitiveShape.Sphere, Color.Red, new Vector3(0f, -0.3f, 0f), new Vector3(0.1f));
        hand.Material.Emission = 0.4f;
        var head = Part(root.Transform, "Head", PrimitiveShape.Box, Color.Yellow, new Vector3(0f, 1.6f, 0f), new Vector3(0.3f));
        Part(root.Transform, "Off", PrimitiveShape.Box, Color.Green, Vector3.Zero, Vector3.One).Enabled = false;
        var hidden = new SceneObject("Hidden", root.Transform);
        Part(hidden.Transform, "Inside", PrimitiveShape.Box, Color.Green, Vector3.Zero, Vector3.One);
        hidden.SetActive(false);

        var mesh = new Mesh();
        mesh.AddPart(new MeshPart(PrimitiveShape.Plane, Matrix4x4.Identity, Color.White));
        skin.BakeMesh(mesh);

        Assert.Equal([PrimitiveShape.Sphere, PrimitiveShape.Box], mesh.Parts.Select(p => p.Shape));
        Assert.Equal(Color.Red, mesh.Parts[0].Color);
        Assert.Equal(0.4f, mesh.Parts[0].Emission);

        // Drawn from an unscaled object at the root's place and turn, every part lands where it was.
        var origin = Matrix4x4.CreateFromQuaternion(root.Transform.Rotation) * Matrix4x4.CreateTranslation(root.Transform.Position);
        AssertMatrix(hand.Transform.LocalToWorld, mesh.Parts[0].Matrix * origin);
        AssertMatrix(head.Transform.LocalToWorld, mesh.Parts[1].Matrix * origin);

        // Later poses do not reach the baked copy.
        arm.Transform.LocalRotation = Quaternion.Identity;
        Assert.NotEqual(hand.Transform.LocalToWorld.Translation, (mesh.Parts[0].Matrix * origin).Translation);
    }

    [Fact]
    public void The_bounding_radius_holds_the_farthest_part_and_clears_with_the_mesh()
    {
        var mesh = new Mesh();
        mesh.AddPart(new MeshPart(PrimitiveShape.Sphere, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 3f, 0f), Color.White));
        mesh.AddPart(new MeshPart(PrimitiveShape.Sphere, Matrix4x4.CreateTranslation(0f, 1f, 0f), Color.White));
        Assert.Equal(4f, mesh.BoundingRadius, 4);

        mesh.Clear();
        Assert.Empty(mesh.Parts);
        Assert.Equal(0f, mesh.BoundingRadius);
    }

    [Fact]
    public void Cloning_shares_the_mesh_and_copies_the_tint()
    {
        using var w = new TestWorld(_ => { });
        var o = new SceneObject("Statue");
        var mesh = new Mesh();
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var skin = o.AddComponent<SkinnedMeshRenderer>();
        skin.Material.Color = Color.Grey;

        var clone = SceneObject.Instantiate(o);

        Assert.Same(mesh, clone.GetComponent<MeshFilter>()!.Mesh);
        var cloneSkin = clone.GetComponent<SkinnedMeshRenderer>()!;
        Assert.NotSame(skin.Material, cloneSkin.Material);
        Assert.Equal(Color.Grey, cloneSkin.Material.Color);
    }
}
