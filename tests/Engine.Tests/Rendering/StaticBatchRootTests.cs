using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tests.Core;

// Not ".Rendering": that namespace would shadow the engine's Rendering for the other test folders.
namespace Scanvara.Engine.Tests.Meshes;

[Collection("Engine")]
public sealed class StaticBatchRootTests
{
    [Fact]
    public void A_batch_root_is_listed_while_its_object_is_active_and_leaves_on_deactivation_and_destroy()
    {
        StaticBatchRoot? root = null;
        using var w = new TestWorld(s => root = s.CreateObject("Scenery").AddComponent<StaticBatchRoot>());
        var roots = w.Context.Renderers.StaticBatchRoots;
        Assert.Same(root, Assert.Single(roots));

        root!.SceneObject.SetActive(false);
        Assert.Empty(roots);
        root.SceneObject.SetActive(true);
        Assert.Same(root, Assert.Single(roots));

        SceneObject.Destroy(root.SceneObject);
        w.Step();
        Assert.Empty(roots);
    }
}
