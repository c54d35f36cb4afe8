/*
 * Checks which trigger calls are made, to whom and in what order, when colliders meet, stay
 * together and part. TriggerProbe components write each call they receive into the shared journal,
 * and the tests compare that list with the expected lines after one or more steps. World sets up a
 * trigger volume named zone at the origin, and Mover, Box and Probe add further objects to it.
 * Several tests clear the journal between steps, so that a later comparison holds just the calls
 * made since.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerEventTests
{
    public enum Leave
    {
        DisableMoverCollider,
        DeactivateMover,
        DestroyMover,
        DestroyMoverCollider,
        DisableZoneCollider,
        DeactivateZone,
    }

    /// <summary>
    /// Says which of two overlapping colliders has a body, and of what kind; the overlap itself is
    /// the same for each value.
    /// </summary>
    public enum BodySetup
    {
        None,
        KinematicOnTrigger,
        KinematicOnOther,
        DynamicOnOther,
        SameBodyForBoth,
    }

    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so the journal
    /// starts empty; within a case, the probes made through Probe write to it in call order.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void A_kinematic_body_moving_through_a_volume_enters_stays_and_exits_with_both_sides_told()
    {
        using var w = World();
        var mover = Mover(w.Context.Scenes.ActiveScene, "mover", new Vector3(-5f, 0f, 0f));
        var log = new List<string>();
        for (var x = -4; x <= 3; x++)
        {
            // One step for each position, with the journal emptied afterwards, so each log entry
            // holds the calls of that position alone. At x = 2 the mover's left face is at 1.5,
            // past the zone's at 1, and the exit is told.
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            w.Step();
            log.Add($"x={x}: " + string.Join(" ", journal));
            journal.Clear();
        }

        // The zone is 2 wide and the mover 1 wide: they overlap for |x| <= 1.5.
        Assert.Equal(
        [
            "x=-4: ",
            "x=-3: ",
            "x=-2: ",
            "x=-1: zone.Enter(mover) mover.Enter(zone)",
            "x=0: zone.Stay(mover) mover.Stay(zone)",
            "x=1: zone.Stay(mover) mover.Stay(zone)",
            "x=2: zone.Exit(mover) mover.Exit(zone)",
            "x=3: ",
        ], log);
        Assert.Equal(0, w.Context.Physics.TriggerPairCount);
    }

    /// <summary>
    /// When a whole object is deactivated or destroyed, its own probe hears nothing and just the
    /// other side gets the exit. When only the collider goes, the object and its probe remain, and
    /// both sides are told.
    /// </summary>
    [Theory]
    [InlineData(Leave.DisableMoverCollider, "zone.Exit(mover) mover.Exit(zone)")]
    [InlineData(Leave.DeactivateMover, "zone.Exit(mover)")]
    [InlineData(Leave.DestroyMover, "zone.Exit(mover)")]
    [InlineData(Leave.DestroyMoverCollider, "zone.Exit(mover) mover.Exit(zone)")]
    [InlineData(Leave.DisableZoneCollider, "zone.Exit(mover) mover.Exit(zone)")]
    [InlineData(Leave.DeactivateZone, "mover.Exit(zone)")]
    public void A_pair_ends_with_one_exit_when_either_collider_stops_taking_part(Leave how, string expected)
    {
        using var w = World();
        var mover = Mover(w.Context.Scenes.ActiveScene, "mover", Vector3.Zero);
        var zone = SceneObject.Find("zone")!;
        // The pair has to exist before it can end, so the entry is checked and cleared first.
        w.Step();
        Assert.Equal(["zone.Enter(mover)", "mover.Enter(zone)"], journal);
        journal.Clear();

        switch (how)
        {
            case Leave.DisableMoverCollider:
                mover.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Leave.DeactivateMover:
                mover.SetActive(false);
                break;
            case Leave.DestroyMover:
                SceneObject.Destroy(mover);
                break;
            case Leave.DestroyMoverCollider:
                SceneObject.Destroy(mover.GetComponent<BoxCollider>());
                break;
            case Leave.DisableZoneCollider:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Leave.DeactivateZone:
                zone.SetActive(false);
                break;
        }

        // Three steps, so that an exit told again in a later step would show up in the journal.
        w.Step(3);
        Assert.Equal(expected, string.Join(" ", journal));
        Assert.Equal(0, w.Context.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_collider_enabled_again_inside_the_volume_enters_again()
    {
        using var w = World();
        var box = Mover(w.Context.Scenes.ActiveScene, "mover", Vector3.Zero).GetComponent<BoxCollider>()!;
        w.Step();
        // The step with the box off is what ends the pair; after it the box counts as new, and
        // both sides hear Enter again instead of Stay.
        box.Enabled = false;
        w.Step();
        box.Enabled = true;
        w.Step();
        Assert.Equal(
            ["zone.Enter(mover)", "mover.Enter(zone)", "zone.Exit(mover)", "mover.Exit(zone)", "zone.Enter(mover)", "mover.Enter(zone)"],
            journal);
    }

    [Fact]
    public void A_collider_switched_off_by_an_enter_call_gets_its_exit_in_the_same_step()
    {
        using var w = World();
        // The zone's Enter call switches the mover's collider off before the mover has been told.
        // The mover still gets its own Enter, then both exits follow in that same step, and the
        // next two steps stay silent.
        SceneObject.Find("zone")!.GetComponent<TriggerProbe>()!.OnEnter = other => other.Enabled = false;
        Mover(w.Context.Scenes.ActiveScene, "mover", Vector3.Zero);
        w.Step();
        Assert.Equal(["zone.Enter(mover)", "mover.Enter(zone)", "zone.Exit(mover)", "mover.Exit(zone)"], journal);
        journal.Clear();
        w.Step(2);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(BodySetup.None, false)]
    [InlineData(BodySetup.SameBodyForBoth, false)]
    [InlineData(BodySetup.KinematicOnTrigger, true)]
    [InlineData(BodySetup.KinematicOnOther, true)]
    [InlineData(BodySetup.DynamicOnOther, true)]
    public void Trigger_events_need_a_rigid_body_on_one_side_and_never_pair_colliders_of_one_body(BodySetup setup, bool expectEvents)
    {
        // Builds its own scene instead of calling World, whose probed zone would be a second
        // volume at the origin. The other box spans x = 0 to 1, inside the zone's -1 to 1, so the
        // overlap is certain and the bodies alone decide the result.
        using var w = new TestWorld(s =>
        {
            var zone = Box(s, "zone", Vector3.Zero, Vector3.One * 2f, trigger: true);
            var other = Box(s, "other", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: false);
            Probe(zone, "zone");
            Probe(other, "other");
            // BodySetup.None matches no case and so leaves both colliders without a body.
            switch (setup)
            {
                case BodySetup.KinematicOnTrigger:
                    zone.AddComponent<Rigidbody>().IsKinematic = true;
                    break;
                case BodySetup.KinematicOnOther:
                    other.AddComponent<Rigidbody>().IsKinematic = true;
                    break;
                case BodySetup.DynamicOnOther:
                    other.AddComponent<Rigidbody>().UseGravity = false;
                    break;
                case BodySetup.SameBodyForBoth:
                    // The body sits on a common parent, so both colliders belong to it and must
                    // not pair with each other.
                    var root = s.CreateObject("root");
                    root.AddComponent<Rigidbody>().IsKinematic = true;
                    zone.Transform.SetParent(root.Transform);
                    other.Transform.SetParent(root.Transform);
                    break;
            }
        });
        w.Host.FrameTime = 0.02f;
        w.Step(3);
        Assert.Equal(expectEvents, journal.Count > 0);
    }

    [Fact]
    public void Pairs_entering_in_one_step_are_reported_in_creation_order_and_only_to_enabled_behaviours()
    {
        using var w = World();
        var s = w.Context.Scenes.ActiveScene;

        // Created a, b, c but laid out right to left, so the sweep meets them in the opposite order.
        Mover(s, "a", new Vector3(0.4f, 0f, 0f));
        var b = Mover(s, "b", new Vector3(0f, 0f, 0f));
        Mover(s, "c", new Vector3(-0.4f, 0f, 0f));
        // A second probe on the same object, switched off: its label must not appear in the
        // journal, while the enabled probe beside it still reports.
        Probe(b, "b-off").Enabled = false;
        w.Step();
        Assert.Equal(
            ["zone.Enter(a)", "a.Enter(zone)", "zone.Enter(b)", "b.Enter(zone)", "zone.Enter(c)", "c.Enter(zone)"],
            journal);
    }

    [Fact]
    public void In_one_step_pairs_that_end_are_told_first_then_those_going_on_or_beginning_in_creation_order()
    {
        using var w = World();
        var s = w.Context.Scenes.ActiveScene;
        // At first a and c are in the zone at the origin and b is in zone2 at x = 10; a and b then
        // change places while c stays.
        var a = Mover(s, "a", Vector3.Zero);
        var b = Mover(s, "b", new Vector3(10f, 0f, 0f));
        Mover(s, "c", new Vector3(0.4f, 0f, 0f));

        // Made after the movers, so its pairs come after the first zone's.
        Probe(Box(s, "zone2", new Vector3(10f, 0f, 0f), Vector3.One * 2f, trigger: true), "zone2");
        w.Step();
        Assert.Equal(["zone.Enter(a)", "a.Enter(zone)", "zone.Enter(c)", "c.Enter(zone)", "zone2.Enter(b)", "b.Enter(zone2)"], journal);
        journal.Clear();

        a.Transform.Position = new Vector3(10f, 0f, 0f);
        b.Transform.Position = Vector3.Zero;
        // Both exits come first. The rest follow the creation order of the volume and then of the
        // mover, not the kind of call: zone takes b (Enter) before c (Stay), and zone2 with a
        // comes last.
        w.Step();
        Assert.Equal(
            ["zone.Exit(a)", "a.Exit(zone)", "zone2.Exit(b)", "b.Exit(zone2)", "zone.Enter(b)", "b.Enter(zone)", "zone.Stay(c)", "c.Stay(zone)", "zone2.Enter(a)", "a.Enter(zone2)"],
            journal);
        // The pairs left are zone with b, zone with c and zone2 with a.
        Assert.Equal(3, w.Context.Physics.TriggerPairCount);
    }

    [Fact]
    public void Stays_are_heard_by_a_listener_added_to_a_touching_pair_and_no_longer_once_it_is_gone()
    {
        using var w = World();
        var s = w.Context.Scenes.ActiveScene;
        // Neither this volume nor the mover has a probe, so their pair forms without a call being
        // written. At x = 20 both are clear of the zone at the origin.
        Box(s, "quiet", new Vector3(20f, 0f, 0f), Vector3.One * 2f, trigger: true);
        var mover = Box(s, "mover", new Vector3(20f, 0f, 0f), Vector3.One, trigger: false);
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        w.Step(2);
        Assert.Empty(journal);

        // The pair has existed for two steps, so the new listener hears a Stay for each further
        // step and no Enter.
        var probe = Probe(mover, "mover");
        w.Step(2);
        Assert.Equal(["mover.Stay(quiet)", "mover.Stay(quiet)"], journal);
        journal.Clear();

        SceneObject.Destroy(probe);
        w.Step(2);
        Assert.Empty(journal);
        // The pair lasts as long as the colliders overlap, whether or not anyone listens.
        Assert.Equal(1, w.Context.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_clone_keeps_its_collider_and_body_settings_and_raises_its_own_events()
    {
        using var w = World();
        var original = Mover(w.Context.Scenes.ActiveScene, "mover", new Vector3(10f, 0f, 0f));
        original.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 1f, 1f);
        var clone = SceneObject.Instantiate(original, new Vector3(2.4f, 0f, 0f), Quaternion.Identity);
        clone.Name = "clone";
        var probe = clone.GetComponent<TriggerProbe>()!;
        // Journal and label are set on the clone's own probe, so its calls land in this test's
        // list and can be told from the original's.
        probe.Journal = journal;
        probe.Label = "clone";
        Assert.Equal(new Vector3(3f, 1f, 1f), clone.GetComponent<BoxCollider>()!.Size);
        Assert.True(clone.GetComponent<Rigidbody>()!.IsKinematic);

        // Only the clone's 3-wide box reaches the zone (its left end is at 0.9; a 1-wide box would end at 1.9).
        w.Step();
        Assert.Equal(["zone.Enter(clone)", "clone.Enter(zone)"], journal);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_make_no_pairs_until_they_meet_again_and_other_layers_still_do()
    {
        using var w = World();
        var scene = w.Context.Scenes.ActiveScene;
        // The foot spans y = -0.25 to 0.25 and z up to 0.25, so it overlaps both the floor, whose
        // top is at y = 0, and the crowd, which begins at z = 0.05. At x = -5 all three are clear
        // of the zone, and as the foot alone has a probe, each pair writes one line.
        var foot = Box(scene, "foot", new Vector3(-5f, 0f, 0f), Vector3.One * 0.5f, trigger: true);
        foot.Layer = 12;
        foot.AddComponent<Rigidbody>().IsKinematic = true;
        Probe(foot, "foot");
        var floor = Box(scene, "floor", new Vector3(-5f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), trigger: false);
        floor.Layer = 8;
        var crowd = Box(scene, "crowd", new Vector3(-5f, 0f, 0.3f), Vector3.One * 0.5f, trigger: false);
        crowd.Layer = 10;
        w.Context.Physics.IgnoreLayerCollision(12, 10);
        // Asked with the layers the other way round: the rule holds for the pair, not for an
        // order.
        Assert.True(w.Context.Physics.GetIgnoreLayerCollision(10, 12));

        w.Step();
        Assert.Equal(["foot.Enter(floor)"], journal);
        journal.Clear();

        // The floor pair was never broken and goes on with Stay, while the crowd, overlapping all
        // along, counts as newly met and gets Enter.
        w.Context.Physics.IgnoreLayerCollision(12, 10, ignore: false);
        w.Step();
        Assert.Equal(["foot.Stay(floor)", "foot.Enter(crowd)"], journal);
    }

    [Fact]
    public void A_collider_moved_under_a_body_pairs_with_static_triggers_from_the_next_step()
    {
        using var w = World();
        var scene = w.Context.Scenes.ActiveScene;
        var carrier = scene.CreateObject("carrier");
        // The carrier has no collider and stands far from the zone. The loose box keeps its world
        // position when parented to it, so it remains inside the zone and only its body changes.
        carrier.Transform.Position = new Vector3(8f, 0f, 0f);
        carrier.AddComponent<Rigidbody>().IsKinematic = true;
        var loose = Box(scene, "loose", Vector3.Zero, Vector3.One, trigger: false);
        Probe(loose, "loose");
        w.Step();
        Assert.Empty(journal);

        // Two static colliders never pair; once the box rides on a body it does.
        loose.Transform.SetParent(carrier.Transform, worldPositionStays: true);
        w.Step();
        Assert.Equal(["zone.Enter(loose)", "loose.Enter(zone)"], journal);
        journal.Clear();

        // And stops when the body goes.
        SceneObject.Destroy(carrier.GetComponent<Rigidbody>()!);
        w.Step();
        Assert.Equal(["zone.Exit(loose)", "loose.Exit(zone)"], journal);
    }

    /// <summary>
    /// Gives a world whose one volume spans -1 to 1 on each axis and reports as zone. The tests
    /// count on a single w.Step giving one round of trigger calls at this frame time.
    /// </summary>
    private TestWorld World()
    {
        var w = new TestWorld(s =>
        {
            Probe(Box(s, "zone", Vector3.Zero, Vector3.One * 2f, trigger: true), "zone");
        });
        w.Host.FrameTime = 0.02f;
        return w;
    }

    /// <summary>
    /// A solid unit cube with a probe. Being kinematic, it stays where a test places it, even when
    /// movers overlap each other.
    /// </summary>
    private SceneObject Mover(Scene s, string name, Vector3 at)
    {
        var o = Box(s, name, at, Vector3.One, trigger: false);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        Probe(o, name);
        return o;
    }

    /// <summary>
    /// Adds neither body nor probe, so a box made here alone pairs with nothing static and writes
    /// nothing; callers add what the case needs.
    /// </summary>
    private SceneObject Box(Scene s, string name, Vector3 at, Vector3 size, bool trigger)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    private TriggerProbe Probe(SceneObject o, string label)
    {
        var probe = o.AddComponent<TriggerProbe>();
        probe.Journal = journal;
        probe.Label = label;
        return probe;
    }
}
