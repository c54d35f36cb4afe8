/*
 * Checks how PosedBatches sorts mesh renderers into groups that share a root, and which ones it
 * leaves loose to be drawn singly. Each test builds scene objects in a headless host and calls
 * Frame, which steps the world and then updates the batches; the outcome is read from Groups and
 * Loose. Grouping depends on earlier frames as well, so the number of Frame calls matters. The
 * last test needs no scene: it checks the choice of mesh fineness from plain numbers.
 */
using System.Numerics;
using Scanvara.Desktop.Rendering;
using Scanvara.Desktop.Tests.Support;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Tests.Rendering;

/// <summary>Sorting renderers into posed groups happens on the CPU; these run without a window.</summary>
[Collection("Engine")]
public sealed class PosedBatchesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;
    private readonly StaticBatches noScenery = new();
    private readonly PosedBatches posed = new();

    public PosedBatchesTests()
    {
        host = new HeadlessHost(folder.Path, 3, context => context.Scenes.Register("Posed", 0, _ => { }));
        host.LoadScene("Posed");
    }

    /// <summary>
    /// The batches go first, then the host, and last the folder the host was given.
    /// </summary>
    public void Dispose()
    {
        posed.Dispose();
        noScenery.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    private static MeshRenderer Part(Transform parent, int i, PrimitiveShape shape = PrimitiveShape.Capsule)
    {
        var o = new SceneObject("part" + i, parent);
        o.Transform.LocalPosition = new Vector3(i * 0.1f, 1f, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        return r;
    }

    /// <summary>
    /// The world steps before the update, so the sorting sees this frame's objects and transforms.
    /// The scenery batches stay empty, so no part is claimed by them.
    /// </summary>
    private void Frame()
    {
        host.Step();
        posed.Update(host.Context.Renderers.Renderers, noScenery);
    }

    [Fact]
    public void A_figure_becomes_groups_of_its_parts_and_what_cannot_be_merged_stays_loose()
    {
        var figure = new SceneObject("figure").Transform;
        figure.Position = new Vector3(3f, 0f, 2f);
        // Five parts more than one group holds: the first group must be full and a second one must
        // take the remaining 5.
        var parts = Enumerable.Range(0, PosedGroup.MaxParts + 5).Select(i => Part(figure, i)).ToList();
        var glass = Part(figure, 99, PrimitiveShape.Box);
        // Glass and picked hang under the same root as the grouped parts, so only the half alpha
        // and the highlight can keep them out. The floor is a plane under a root of its own.
        glass.Color = new Color(1f, 1f, 1f, 0.5f);
        var picked = Part(figure, 98, PrimitiveShape.Sphere);
        picked.Material.SetFloat("_Highlighted", 1f);
        var floor = Part(new SceneObject("floor").Transform, 0, PrimitiveShape.Plane);

        Frame();

        Assert.Equal([PosedGroup.MaxParts, 5], posed.Groups.Select(g => g.Count));
        Assert.All(posed.Groups, g => Assert.Same(figure, g.Root));
        Assert.Equal(new HashSet<MeshRenderer> { glass, picked, floor }, posed.Loose.ToHashSet());

        // Each part's matrix is the one the per-renderer path would hand raylib.
        var first = posed.Groups[0];
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(WorldMirror.Model(first[i].Transform.LocalToWorld), first.Matrices[i]);
        }

        // The group's sphere has to reach at least the position of its first part.
        Assert.True(Vector3.Distance(first.Centre, parts[0].Transform.Position) <= first.Radius);
        Assert.True(first.RoundRadius > 0f);
    }

    [Fact]
    public void Groups_follow_parts_that_come_and_go_and_go_when_their_root_does()
    {
        var cart = new SceneObject("cart").Transform;
        var parts = Enumerable.Range(0, 4).Select(i => Part(cart, i, PrimitiveShape.Box)).ToList();
        Frame();
        var group = Assert.Single(posed.Groups);
        Assert.Equal(4, group.Count);

        // An item lifted out of the cart joins its own root; the cart's group shrinks.
        parts[3].Transform.SetParent(null);
        // Of the cart's 4 parts one has left and one is hidden, so 2 remain; the lifted part makes
        // the group of 1.
        parts[1].SceneObject.SetActive(false);
        Frame();
        Assert.Equal([2, 1], posed.Groups.Select(g => g.Count).OrderDescending());
        // The cart keeps the same group object when its parts change, rather than getting a new
        // one.
        Assert.Same(group, posed.Groups.Single(g => g.Root == cart));
        Assert.DoesNotContain(parts[1], Enumerable.Range(0, group.Count).Select(i => group[i]));

        // The lifted part no longer hangs under the cart, so it survives with its own group.
        SceneObject.Destroy(cart.SceneObject);
        Frame();
        Assert.Same(parts[3].Transform, Assert.Single(posed.Groups).Root);
    }

    [Fact]
    public void A_group_whose_parts_keep_changing_is_drawn_part_by_part_until_it_settles()
    {
        var sign = new SceneObject("sign").Transform;
        var blinking = Part(sign, 0, PrimitiveShape.Box);
        Part(sign, 1, PrimitiveShape.Box);
        for (var i = 0; i < 30; i++)
        {
            // The colour differs from the frame before in every pass, so the group never gets a
            // quiet frame.
            blinking.Color = i % 2 == 0 ? new Color(1f, 0f, 0f) : new Color(0f, 1f, 0f);
            Frame();
        }

        Assert.Empty(posed.Groups);
        // The part that never changed is loose too: the whole group is given up, not just the
        // blinking part.
        Assert.Equal(2, posed.Loose.Count);

        // 200 unchanged frames are ample for settling; the test does not pin the exact number
        // needed.
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }

        Assert.Equal(2, Assert.Single(posed.Groups).Count);
        Assert.Empty(posed.Loose);
    }

    /// <summary>
    /// A higher tier is finer. At level 2, radius over distance of 0.005, 0.02 and 0.3 gives tiers
    /// 0, 1 and 2. At level 1 the 0.02 case drops from 1 to 0, so the level shifts the choice down
    /// and does not merely cap it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 20f, 2, 0)]
    [InlineData(0.1f, 5f, 2, 1)]
    [InlineData(0.3f, 1f, 2, 2)]
    [InlineData(0.3f, 1f, 1, 1)]
    [InlineData(0.1f, 5f, 1, 0)] // the medium build on High is the coarse one on Medium
    [InlineData(0.3f, 1f, 0, 0)]
    [InlineData(0.1f, 5f, 0, 0)]
    public void Round_shapes_get_coarser_as_they_shrink_on_screen_and_never_finer_than_the_level(float radius, float distance, int levelTier, int expected)
    {
        var pixelsPerUnit = Tessellation.PixelsPerUnit(720f, 60f);
        Assert.Equal(expected, Tessellation.TierFor(radius, distance, pixelsPerUnit, levelTier));
    }
}
