/*
 * Checks what SceneObject.Instantiate yields, first for references, then for templates, then for
 * tree shape and creation order. Each test builds a small tree inside a TestWorld, clones it, and
 * compares clone with source by identity as well as by value. Holder carries the reference cases,
 * Probe records lifecycle calls, and Mark gives components an Id so their order can be read back.
 * The source is built before the world constructor returns, so the captured variables are set by
 * the time the clone is made.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

namespace Scanvara.Engine.Tests.Core;

[Collection("Engine")]
public sealed class InstantiateTests
{
    [Serializable]
    public sealed class Record
    {
        public int Count;
        public Transform? Spot;
    }

    /// <summary>
    /// Gives one member to each case the cloner must tell apart: a child of the tree, the component
    /// itself, an object outside the tree, a list, a nested record and a wired event. Pings shows
    /// which instance an event call reached.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? Inner;
        public Holder? Self;
        public Transform? Outside;
        public List<Transform> Spots = new();
        public Record Data = new();
        public EventList OnPing = new();
        public int Pings;
        /// <summary>
        /// Private state is not carried over by cloning: the source is given 9 through the
        /// property, and the clone must still read 0.
        /// </summary>
        private int runtimeOnly;

        public int RuntimeOnly
        {
            get => runtimeOnly;
            set => runtimeOnly = value;
        }

        public void Ping() => Pings++;
    }

    [Fact]
    public void Clones_remap_references_inside_the_tree_and_keep_references_outside_it()
    {
        Holder? original = null;
        Transform? outside = null;
        using var w = new TestWorld(s =>
        {
            outside = s.CreateObject("outside").Transform;
            var root = s.CreateObject("line");
            var inner = s.CreateObject("picture", root.Transform);
            inner.SetActive(false);
            original = root.AddComponent<Holder>();
            original.Inner = inner.Transform;
            original.Self = original;
            original.Outside = outside;
            original.Spots.Add(inner.Transform);
            original.Data = new Record { Count = 3, Spot = inner.Transform };
            // The handler receives its target as h and captures nothing. Calling original.Ping()
            // inside the lambda would tie it to the source, and the clone's event could then never
            // raise the clone's own count.
            original.OnPing.AddPersistent(original, h => h.Ping());
            original.RuntimeOnly = 9;
        });

        // Cloning through a component copies its whole object with the children, and returns the
        // matching component on the copy.
        var clone = SceneObject.Instantiate(original!, original!.Transform.Parent);
        Assert.NotSame(original, clone);
        Assert.Equal("picture", clone.Inner!.Name);
        Assert.NotSame(original.Inner, clone.Inner);
        Assert.Same(clone.Transform, clone.Inner.Parent);
        Assert.False(clone.Inner.SceneObject.ActiveSelf);
        Assert.Same(clone, clone.Self);
        Assert.Same(outside, clone.Outside);
        Assert.NotSame(original.Spots, clone.Spots);
        Assert.Same(clone.Inner, Assert.Single(clone.Spots));
        Assert.NotSame(original.Data, clone.Data);
        Assert.Equal(3, clone.Data.Count);
        Assert.Same(clone.Inner, clone.Data.Spot);
        Assert.Equal(0, clone.RuntimeOnly);

        // The clone's wired call reaches the clone, not the original.
        clone.OnPing.Invoke();
        Assert.Equal(1, clone.Pings);
        Assert.Equal(0, original.Pings);
    }

    [Fact]
    public void A_template_is_never_live_and_its_clones_are()
    {
        using var w = new TestWorld(_ => { });
        w.Context.Templates.Register("Prefab/Box", s =>
        {
            var o = s.CreateObject("Box");
            o.AddComponent<Probe>();
            return o;
        });
        var template = w.Context.Templates.Load("Prefab/Box")!;
        // The template's probe keeps its default journal and label, so any lifecycle call on the
        // template would show up here as a "p." entry.
        var journal = template.GetComponent<Probe>()!.Journal;
        Assert.Empty(journal);

        var clone = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        // No frame is stepped, so Awake and OnEnable must come from Instantiate itself, and Start
        // is not there yet.
        Assert.Equal(["p.Awake", "p.OnEnable"], clone.GetComponent<Probe>()!.Journal);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Same(w.Context.Scenes.ActiveScene, clone.Scene);
        // An unknown path gives null and a log line that names the path, not an exception.
        Assert.Null(w.Context.Templates.Load("Prefab/Missing"));
        Assert.Contains(w.Host.LogLines, l => l.Contains("Prefab/Missing", StringComparison.Ordinal));
    }

    private sealed class Mark : Behaviour
    {
        public int Id;
    }

    [Fact]
    public void A_clone_keeps_the_tree_and_gives_out_creation_order_object_by_object()
    {
        SceneObject? original = null;
        using var w = new TestWorld(s =>
        {
            original = s.CreateObject("root");
            original.AddComponent<Mark>().Id = 1;
            original.AddComponent<Mark>().Id = 2;
            var first = s.CreateObject("first", original.Transform);
            first.AddComponent<Mark>().Id = 3;
            first.SetActive(false);
            var deep = s.CreateObject("deep", first.Transform);
            deep.AddComponent<Mark>().Id = 4;
            s.CreateObject("bare", original.Transform);
            var last = s.CreateObject("last", original.Transform);
            last.AddComponent<Mark>().Id = 5;
            last.AddComponent<Mark>().Id = 6;
        });

        var clone = SceneObject.Instantiate(original!);

        // Same shape, names, switches and components, in the same order.
        static string Shape(SceneObject o)
        {
            // Renders one object as name, "-off" when its own switch is off, component Ids in
            // order, then children recursively. An inactive "first" with Mark 3 and child "deep"
            // becomes first-off[3](deep[4]()).
            var marks = string.Join(",", o.GetComponents<Mark>().Select(m => m.Id));
            var children = string.Join(" ", o.Transform.Children.Select(c => Shape(c.SceneObject)));
            return $"{o.Name}{(o.ActiveSelf ? "" : "-off")}[{marks}]({children})";
        }

        // The literal pins the expected shape, so the comparison with the source below cannot pass
        // merely because both sides are wrong in the same way.
        Assert.Equal("root[1,2](first-off[3](deep[4]()) bare[]() last[5,6]())", Shape(clone));
        Assert.Equal(Shape(original!), Shape(clone));

        // Walking the clone object by object (the object, its transform, its components, then its
        // children) meets creation order rising, as when every object is made in turn; the order
        // of work such as trigger pairs follows it. Every component has its own object's transform.
        var sequence = new List<long>();
        void Walk(SceneObject o)
        {
            sequence.Add(o.Sequence);
            foreach (var c in o.Components)
            {
                sequence.Add(c.Sequence);
                Assert.Same(o.Transform, c.Transform);
                Assert.Same(o, c.SceneObject);
            }

            foreach (var child in o.Transform.Children)
            {
                Assert.Same(o.Transform, child.Parent);
                Walk(child.SceneObject);
            }
        }

        Walk(clone);
        // Sorting leaves the list unchanged only if it never falls, yet 4, 5, 5 would pass that.
        // The distinct count rules out ties, so both checks together demand a strictly rising
        // sequence.
        Assert.Equal(sequence.Order(), sequence);
        Assert.Equal(sequence.Count, sequence.Distinct().Count());
    }
}
