/*
 * Checks that a singleton component can be created on demand, stays the same across a scene load,
 * and wins over a later duplicate. Keeper is the bare subject, and Lookup asks for it during its
 * own Awake to exercise access before the keeper has been set up.
 */
using Scanvara.Engine.Core;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

[Collection("Engine")]
public sealed class SingletonTests
{
    private sealed class Keeper : Singleton<Keeper>
    {
    }

    [Fact]
    public void Instance_creates_a_named_object_that_survives_loads_and_a_later_duplicate_destroys_its_own_object()
    {
        using var w = new GameWorld(_ => { });
        var keeper = Keeper.Instance;
        Assert.Equal("Keeper", keeper.Name);
        Assert.Same(keeper, Keeper.Instance);

        w.Context.Scenes.Register("Next", 1, s => s.CreateObject("Intruder").AddComponent<Keeper>());
        w.Context.Scenes.LoadScene("Next");
        w.Step();
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, Keeper.Instance);
        var intruder = w.Context.Scenes.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == "Intruder");
        // Either outcome counts as removed: the duplicate's object may have left the root list or
        // still be listed as destroyed.
        Assert.True(intruder is null || intruder.IsDestroyed);
    }

    [Fact]
    public void A_component_found_by_Instance_before_its_creation_step_keeps_itself()
    {
        Keeper? found = null;
        using var w = new GameWorld(s =>
        {
            var a = s.CreateObject("first");
            // Found is assigned after AddComponent returns, so the test depends on Awake running
            // once the build callback is over. Otherwise the callback would be null and found
            // would stay unset.
            a.AddComponent<Lookup>().Found = k => found = k;
            s.CreateObject("keeper").AddComponent<Keeper>();
        });
        w.Step();
        Assert.NotNull(found);
        Assert.False(found!.IsDestroyed);
        Assert.Same(found, Keeper.Instance);
    }

    /// <summary>Asks for the singleton from its creation step, before the singleton's own.</summary>
    private sealed class Lookup : Behaviour
    {
        public Action<Keeper>? Found;

        protected override void Awake() => Found?.Invoke(Keeper.Instance);
    }
}
