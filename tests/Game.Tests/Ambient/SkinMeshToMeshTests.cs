/*
 * Checks that a posed figure can be turned into a separate static object. The first test builds a
 * figure from a skinned renderer and two primitive children, calls Convert, finds the result by
 * its object name and compares pose, colour and parts; a further frame then shows the converter
 * component gone. The second leaves skinmesh unset and expects no statue.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// SceneObject.Find is a static lookup.
/// </summary>
[Collection("Engine")]
public sealed class SkinMeshToMeshTests
{
    [Fact]
    public void Convert_leaves_a_statue_with_renderer_and_filter_where_the_figure_stands_and_removes_itself()
    {
        SkinMeshToMesh? converter = null;
        MeshRenderer? head = null;
        using var w = new GameWorld(s =>
        {
            var figure = s.CreateObject("Mannequin");
            figure.Transform.SetPositionAndRotation(new Vector3(2f, 0f, 1f), MathX.Euler(0f, 135f, 0f));
            var skin = figure.AddComponent<SkinnedMeshRenderer>();
            skin.Material.Color = Color.Grey;
            head = s.CreateObject("Head", figure.Transform).AddComponent<MeshRenderer>();
            head.Shape = PrimitiveShape.Sphere;
            head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.1f);
            s.CreateObject("Body", figure.Transform).AddComponent<MeshRenderer>().Shape = PrimitiveShape.Capsule;
            converter = figure.AddComponent<SkinMeshToMesh>();
            converter.skinmesh = skin;
        });
        w.Step();

        converter!.Convert();

        var statue = SceneObject.Find("SkinMeshToMesh")!;
        Assert.NotNull(statue);
        Assert.Equal(converter.Transform.Position, statue.Transform.Position);
        Assert.True(MathX.Angle(converter.Transform.Rotation, statue.Transform.Rotation) < 0.01f);
        Assert.Same(statue.GetComponent<MeshRenderer>(), converter.mesh);
        Assert.Same(statue.GetComponent<MeshFilter>(), converter.meshfilter);
        Assert.Equal(Color.Grey, converter.mesh!.Color);
        var mesh = converter.meshfilter!.Mesh!;
        // Parts follow the order in which the children were created, head before body; the skinned
        // renderer on the figure itself adds no part.
        Assert.Equal([PrimitiveShape.Sphere, PrimitiveShape.Capsule], mesh.Parts.Select(p => p.Shape));
        // Matrices here apply to row vectors, so the part's own matrix comes first and the
        // statue's second; the translation of the product is the head's world position.
        var headWorld = (mesh.Parts[0].Matrix * statue.Transform.LocalToWorld).Translation;
        Assert.True(Vector3.Distance(head!.Transform.Position, headWorld) < 1e-4f);

        // Destruction is checked a frame later. Only the component goes; the figure's object can
        // still be queried.
        w.Step();
        Assert.True(converter.IsDestroyed);
        Assert.Null(converter.SceneObject.GetComponent<SkinMeshToMesh>());
        Assert.False(statue.IsDestroyed);
    }

    [Fact]
    public void Convert_without_a_skinned_mesh_makes_nothing()
    {
        SkinMeshToMesh? converter = null;
        using var w = new GameWorld(s => converter = s.CreateObject("Mannequin").AddComponent<SkinMeshToMesh>());
        w.Step();

        converter!.Convert();
        w.Step();

        Assert.Null(SceneObject.Find("SkinMeshToMesh"));
        Assert.Null(converter.mesh);
    }
}
