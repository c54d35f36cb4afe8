/*
 * Checks that world positions and matrices stay right when parts of a transform tree are moved,
 * reparented or destroyed. Chain builds the root, child and leaf that three of the tests share;
 * the others build a tree of their own inside their TestWorld. The cases about moving, reparenting
 * and destroying read world poses first, so that these are up to date, then make a change and read
 * again. Those first reads matter even where the value is thrown away: without them the change
 * would meet stale poses and the case would test less.
 */
using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Core;

/// <summary>
/// World poses stay right however reads and writes interleave: a change dirties only the parts of
/// the tree that were up to date, so these cases check the ones a shortcut could miss.
/// </summary>
[Collection("Engine")]
public sealed class TransformDirtyTests
{
    /// <summary>
    /// With the root at the origin the child stands at (1, 0, 0) and the leaf at (1, 1, 0) in the
    /// world. The two offsets lie on different axes, so a wrong result shows which link was missed.
    /// </summary>
    private static (Transform Root, Transform Child, Transform Leaf) Chain()
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child", root).Transform;
        var leaf = new SceneObject("leaf", child).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.LocalPosition = new Vector3(0f, 1f, 0f);
        return (root, child, leaf);
    }

    [Fact]
    public void Moves_reach_descendants_whether_they_were_read_or_not()
    {
        using var w = new TestWorld(_ => { });
        var (root, child, leaf) = Chain();
        Assert.Equal(new Vector3(1f, 1f, 0f), leaf.Position);

        // Read, moved, read again: every step up the tree must be seen.
        for (var i = 1; i <= 3; i++)
        {
            // The read that ends each pass brings the chain up to date, so the next move has to
            // dirty it anew. For i = 2 the leaf is expected at (21, 1, 0).
            root.Position = new Vector3(i * 10f, 0f, 0f);
            Assert.Equal(new Vector3((i * 10f) + 1f, 1f, 0f), leaf.Position);
        }

        // The middle moved while the leaf was stale, then the root: both count.
        child.LocalPosition = new Vector3(2f, 0f, 0f);
        // Nothing is read between the child's move and this one, so this one meets a subtree that
        // is already stale. The leaf's x of 2 comes from the child and its y of 1 from its own
        // offset.
        root.Position = Vector3.Zero;
        Assert.Equal(new Vector3(2f, 1f, 0f), leaf.Position);
        Assert.Equal(new Vector3(2f, 0f, 0f), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reparented_child_follows_its_new_parent_and_not_the_old_one(bool worldPositionStays)
    {
        using var w = new TestWorld(_ => { });
        var (oldParent, child, leaf) = Chain();
        var newParent = new SceneObject("new").Transform;
        newParent.Position = new Vector3(0f, 0f, 5f);
        // Brings the old chain up to date, so that the change of parent has clean poses to
        // invalidate.
        _ = leaf.Position;

        child.SetParent(newParent, worldPositionStays);
        // With worldPositionStays the leaf is still at (1, 1, 0); without it the child keeps its
        // local position under the new parent and the leaf is at (1, 1, 5). Taking the value here
        // lets the same checks serve both cases.
        var before = leaf.Position;
        oldParent.Position = new Vector3(100f, 0f, 0f);
        Assert.Equal(before, leaf.Position);

        newParent.Position = new Vector3(0f, 0f, 6f);
        Assert.Equal(before + new Vector3(0f, 0f, 1f), leaf.Position);
    }

    /// <summary>
    /// The first, middle and last child are taken in turn, since removal from a list can go wrong
    /// differently at each place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_child_taken_from_among_up_to_date_siblings_leaves_the_others_following(int taken)
    {
        using var w = new TestWorld(_ => { });
        var parent = new SceneObject("parent").Transform;
        var away = new SceneObject("away").Transform;
        var children = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var c = new SceneObject("c" + i, parent).Transform;
            c.LocalPosition = new Vector3(0f, i, 0f);
            children.Add(c);
            // Reads the child as soon as it is placed, so the three are up to date when one is
            // taken away.
            _ = c.Position;
        }

        children[taken].SetParent(away, worldPositionStays: false);
        parent.Position = new Vector3(5f, 0f, 0f);
        away.Position = new Vector3(0f, 0f, 9f);
        for (var i = 0; i < 3; i++)
        {
            // The taken child keeps its local (0, i, 0) and so lands at (0, i, 9) under its new
            // parent; the others get x = 5 from the old one.
            var expected = i == taken ? new Vector3(0f, i, 9f) : new Vector3(5f, i, 0f);
            Assert.Equal(expected, children[i].Position);
        }

        // Moved again after everyone was read: the clean lists were left whole.
        parent.Position = Vector3.Zero;
        Assert.All(children.Where((_, i) => i != taken), c => Assert.Equal(0f, c.Position.X));
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent_free_to_move()
    {
        using var w = new TestWorld(_ => { });
        var scene = w.Context.Scenes.ActiveScene;
        var parent = scene.CreateObject("parent").Transform;
        var gone = scene.CreateObject("gone", parent).Transform;
        var kept = scene.CreateObject("kept", parent).Transform;
        _ = gone.Position;
        _ = kept.Position;
        SceneObject.Destroy(gone.SceneObject);
        // The step lets the destruction take effect before the parent moves and its children are
        // counted.
        w.Step();

        parent.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(new Vector3(3f, 0f, 0f), kept.Position);
        Assert.Equal(1, parent.ChildCount);
    }

    [Fact]
    public void Moving_and_searching_a_tree_that_was_read_allocates_nothing()
    {
        using var w = new TestWorld(_ => { });
        var root = new SceneObject("root").Transform;
        var leaves = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            var branch = new SceneObject("b" + i, root).Transform;
            for (var k = 0; k < 8; k++)
            {
                leaves.Add(new SceneObject("l" + k, branch).Transform);
            }
        }

        void Frame(int i)
        {
            root.Position = new Vector3(i, 0f, 0f);
            foreach (var l in leaves)
            {
                _ = l.Position;
            }

            // No Probe is added to this tree, so the search cannot stop early and has to go
            // through 73 objects: the root, 8 branches and 64 leaves.
            _ = root.SceneObject.GetComponentInChildren<Probe>(includeInactive: true);
        }

        // One frame outside the measurement pays for one-time costs, such as JIT compilation and
        // buffers that grow on first use.
        Frame(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 100; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(99f, 0f, 0f), leaves[^1].Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(30f, -45f, 10f, 1f)]
    [InlineData(-90f, 180f, 45f, 2.5f)]
    [InlineData(12f, 250f, -170f, 0.4f)]
    public void The_world_matrix_is_the_product_of_the_local_poses_down_the_chain(float x, float y, float z, float scale)
    {
        using var w = new TestWorld(_ => { });
        var (root, child, leaf) = Chain();
        root.LocalPosition = new Vector3(3f, -2f, 7f);
        root.LocalEulerAngles = new Vector3(x, y, z);
        child.LocalScale = new Vector3(scale, 1f, 2f);
        child.LocalEulerAngles = new Vector3(z, x, y);
        leaf.LocalEulerAngles = new Vector3(y, z, x);

        static Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

        // System.Numerics treats vectors as rows, multiplied from the left, so the leaf's own pose
        // comes first and the root's last. Local puts scale before rotation and translation for
        // the same reason.
        var expected = Local(leaf) * Local(child) * Local(root);
        var m = leaf.LocalToWorld;
        // The fourth column must be exact, so it is compared without a tolerance and the loop
        // below covers only the other three.
        Assert.Equal((0f, 0f, 0f, 1f), (m.M14, m.M24, m.M34, m.M44));
        // Comes to 0.001 times the scale, for example 0.0025 at 2.5 and 0.0004 at 0.4.
        var tolerance = 1e-4f * scale * 10f;
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                Assert.True(MathF.Abs(m[row, col] - expected[row, col]) < tolerance, $"M{row + 1}{col + 1}: {m[row, col]} against {expected[row, col]}");
            }
        }

        Assert.Equal(m.Translation, leaf.Position);
        // Each coordinate of the result sums matrix entries with the weights 1, 2, 3 and 1, so
        // their errors add up and the bound is ten times looser.
        Assert.Equal(Vector3.Transform(new Vector3(1f, 2f, 3f), expected), leaf.TransformPoint(new Vector3(1f, 2f, 3f)), new Vector3Tolerance(tolerance * 10f));
    }

    /// <summary>
    /// Counts two points as equal when they are less than the tolerance apart. Points that are
    /// equal must share a hash code, and nearness cannot be hashed, so the code is the same for any
    /// point.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
