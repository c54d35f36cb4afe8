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

    private sealed class Holder : Behaviour
    {
        public Transform? Inner;
        public Holder? Self;
        public Transform? Outside;
        public List<Transform> Spots = new();
        public Record Data = new();
        public EventList OnPing = new();
        public int Pings;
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
            original.OnPing.AddPersistent(original, h => h.Ping());
            original.RuntimeOnly = 9;
        });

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
        var journal = template.GetComponent<Probe>()!.Journal;
        Assert.Empty(journal);

        var clone = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(["p.Awake", "p.OnEnable"], clone.GetComponent<Probe>()!.Journal);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Same(w.Context.Scenes.ActiveScene, clone.Scene);
        Assert.Null(w.Context.Templates.Load("Prefab/Missing"));
        Assert.Contains(w.Host.LogLines, l => l.Contains("Prefab/Missing", StringComparison.Ordinal));
    }
}
