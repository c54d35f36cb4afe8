using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Engine.Tests.Core;

/// <summary>What one world counts and remembers stays in that world: two worlds side by side do not see each other's changes.</summary>
[Collection("Engine")]
public sealed class PerWorldStateTests
{
    [Fact]
    public void Layer_changes_and_clone_maps_belong_to_the_world_they_happen_in()
    {
        SceneObject? boxA = null;
        SceneObject? boxB = null;
        using var a = new TestWorld(s => boxA = Box(s));
        using var b = new TestWorld(s => boxB = Box(s));
        a.Step();
        b.Step();

        var before = b.Context.LayerVersion;
        a.Context.MakeCurrent();
        boxA!.Layer = 5;
        Assert.Equal(before, b.Context.LayerVersion);

        // Each world's masked query follows its own objects' layers.
        Assert.True(a.Context.Physics.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out _, 20f, 1 << 5, QueryTriggers.Ignore));
        Assert.False(b.Context.Physics.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out _, 20f, 1 << 5, QueryTriggers.Ignore));

        // A clone made in one world leaves the other's last clone map alone.
        var cloneA = SceneObject.Instantiate(boxA);
        var mapA = a.Context.LastCloneMap;
        b.Context.MakeCurrent();
        SceneObject.Instantiate(boxB!);
        Assert.Same(mapA, a.Context.LastCloneMap);
        Assert.NotSame(mapA, b.Context.LastCloneMap);
        Assert.Equal(5, cloneA.Layer);
    }

    private static SceneObject Box(Scanvara.Engine.Scenes.Scene s)
    {
        var box = s.CreateObject("Box");
        box.AddComponent<BoxCollider>();
        return box;
    }
}
