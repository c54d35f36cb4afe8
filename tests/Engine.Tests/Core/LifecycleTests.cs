/*
 * Pins down the order in which the engine drives behaviours: creation, start, physics step,
 * update, routines, late update and destruction. Most tests build a scene in TestWorld, let probes
 * write "label.Call" entries into a shared journal, step a known number of frames and compare the
 * journal. The journal is often cleared between phases, so each assertion covers just what
 * happened since the last clear. The nested behaviours supply special cases such as spawning in a
 * frame, nested routines or leaving the tree during creation.
 */
using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

namespace Scanvara.Engine.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests
{
    [Fact]
    public void A_loaded_scene_is_built_whole_then_created_object_by_object_and_started_before_the_first_frame_call()
    {
        var journal = new List<string>();
        using var w = new TestWorld(s =>
        {
            s.AddProbe<Probe>("a", journal, "a");
            s.AddProbe<Probe>("b", journal, "b");

            // Nothing runs while the scene is being built.
            Assert.Empty(journal);
        });

        // No frame has been stepped: loading the scene in the TestWorld constructor already ran
        // creation. Each object finishes Awake and OnEnable before the next one begins.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        journal.Clear();

        // One 0.02 s frame holds exactly one physics step, which runs before the frame's update.
        w.Host.FrameTime = 0.02f;
        // All pending Start calls come first, and then each phase runs across both objects before
        // the next phase begins.
        w.Step();
        Assert.Equal(
            ["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            journal);
    }

    [Fact]
    public void An_object_created_inactive_is_created_only_when_first_activated()
    {
        var journal = new List<string>();
        Probe? p = null;
        using var w = new TestWorld(s =>
        {
            var o = s.CreateObject("sleeper");
            o.SetActive(false);
            p = o.AddComponent<Probe>();
            p.Journal = journal;
        });
        w.Step(3);
        Assert.Empty(journal);

        // Activation runs Awake and OnEnable at once, inside SetActive, while Start still waits
        // for the next frame.
        p!.SceneObject.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        w.Step();
        // Entries 0 and 1 are Awake and OnEnable from above. Only entry 2 is checked, because the
        // same frame goes on to add its update calls.
        Assert.Equal("p.Start", journal[2]);

        journal.Clear();
        // Later switches repeat only the disable and enable pair, as Awake and Start happen once
        // in a component's life.
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        Assert.Equal(["p.OnDisable", "p.OnEnable"], journal);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_at_the_start_of_the_next_frame()
    {
        var journal = new List<string>();
        using var w = new TestWorld(s => s.CreateObject("spawner").AddComponent<Spawner>().Journal = journal);
        w.Step();
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        w.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start"], journal.Take(3));
        // Whether a physics step falls into a given frame depends on accumulated time, so
        // FixedUpdate entries are filtered out. Skip(3) then drops Awake, OnEnable and Start,
        // leaving the first full frame of the new component.
        Assert.Equal(["late.Update", "late.LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)).Skip(3));
    }

    private sealed class Spawner : Behaviour, IUpdate
    {
        public List<string> Journal = new();
        /// <summary>
        /// Limits spawning to the first Update. Without it each frame would add another "late"
        /// object and clear the journal again.
        /// </summary>
        private bool done;

        public void Update()
        {
            if (done)
            {
                return;
            }

            done = true;
            var o = new SceneObject("late");
            var p = o.AddComponent<Probe>();
            // The new object is active, so AddComponent ran Awake and OnEnable while the probe
            // still had its own list and default label. Those two entries are therefore written by
            // hand below, and the test then shows that nothing more, such as Start or LateUpdate,
            // follows in the same frame.
            p.Journal = Journal;
            p.Label = "late";

            // Awake has run already, but Start waits for the next frame.
            Journal.Clear();
            Journal.AddRange(["late.Awake", "late.OnEnable"]);
        }
    }

    [Fact]
    public void Routines_resume_after_update_and_wait_zero_still_waits_a_frame()
    {
        var journal = new List<string>();
        RoutineProbe? r = null;
        using var w = new TestWorld(s => r = s.AddProbe<RoutineProbe>("r", journal, "r"));
        w.Step();
        journal.Clear();

        // StartRoutine runs the body up to its first yield before it returns, so seg1 appears
        // without a frame being stepped.
        r!.StartRoutine(r.Body());
        Assert.Equal(["seg1"], journal);
        journal.Clear();
        w.Step();
        Assert.Equal(["r.Update", "seg2", "r.LateUpdate"], journal.Where(j => j != "r.FixedUpdate"));
        journal.Clear();
        w.Step();
        Assert.Equal(["r.Update", "seg3", "r.LateUpdate"], journal.Where(j => j != "r.FixedUpdate"));
    }

    private sealed class RoutineProbe : Probe
    {
        public IEnumerator Body()
        {
            Journal.Add("seg1");
            yield return null;
            Journal.Add("seg2");
            // A zero wait does not fall through: seg2 and seg3 land in different frames, just as
            // with yield return null.
            yield return new Wait(0f);
            Journal.Add("seg3");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Journal.Add("tick");
                yield return null;
            }
        }

        public IEnumerator Timed(float seconds)
        {
            yield return new Wait(seconds);
            Journal.Add("waited");
        }
    }

    [Fact]
    public void Deactivating_stops_routines_but_disabling_the_behaviour_does_not()
    {
        var journal = new List<string>();
        RoutineProbe? r = null;
        using var w = new TestWorld(s => (r = s.CreateObject("r").AddComponent<RoutineProbe>()).Journal = journal);
        w.Step();
        r!.StartRoutine(r.Forever());
        w.Step(2);
        // Disabling stops the behaviour's own Update but leaves its routines running, so two
        // frames still give two ticks.
        r.Enabled = false;
        journal.Clear();
        w.Step(2);
        Assert.Equal(["tick", "tick"], journal);

        r.Enabled = true;
        r.SceneObject.SetActive(false);
        // Reactivating does not revive a routine that deactivation stopped, so the next three
        // frames bring no tick.
        r.SceneObject.SetActive(true);
        journal.Clear();
        w.Step(3);
        Assert.DoesNotContain("tick", journal);

        // A routine cannot start on an inactive object.
        r.SceneObject.SetActive(false);
        // The refusal is reported by a null result, which callers must allow for.
        Assert.Null(r.StartRoutine(r.Forever()));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_children_with_it()
    {
        var journal = new List<string>();
        Probe? parent = null, child = null;
        using var w = new TestWorld(s =>
        {
            parent = s.AddProbe<Probe>("parent", journal, "parent");
            child = s.AddProbe<Probe>("child", journal, "child", parent.Transform);
        });
        w.Step();
        journal.Clear();

        // Destroy disables at once but leaves the object alive until the frame ends. That is why
        // OnDisable is already in the journal while OnDestroy and IsDestroyed are not yet due.
        SceneObject.Destroy(parent!.SceneObject);
        Assert.False(parent.IsDestroyed);
        Assert.Contains("parent.OnDisable", journal);
        Assert.DoesNotContain("parent.OnDestroy", journal);

        w.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child!.IsDestroyed && child.SceneObject.IsDestroyed);
        Assert.Contains("child.OnDestroy", journal);
        // The parent was disabled before this frame began, so it gets no further update even
        // though it was destroyed only at the frame's end.
        Assert.DoesNotContain("parent.Update", journal);
        Assert.Null(SceneObject.Find("parent"));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_waits_and_physics_steps_but_not_frames()
    {
        var journal = new List<string>();
        RoutineProbe? r = null;
        using var w = new TestWorld(s => r = s.AddProbe<RoutineProbe>("r", journal, "r"));
        w.Step();
        r!.StartRoutine(r.Timed(0.5f));
        w.Context.Clock.TimeScale = 0f;
        journal.Clear();
        // At scale zero the 0.5 s wait makes no progress however many frames pass, yet each of the
        // 120 frames still calls Update once.
        w.Step(120);
        Assert.DoesNotContain("waited", journal);
        Assert.DoesNotContain("r.FixedUpdate", journal);
        Assert.Equal(120, journal.Count(j => j == "r.Update"));

        w.Context.Clock.TimeScale = 1f;
        // 0.55 s of game time is just past the 0.5 s wait, which shows that the wait was paused
        // and not lost.
        w.Host.StepSeconds(0.55f);
        Assert.Contains("waited", journal);
        Assert.Contains("r.FixedUpdate", journal);
    }

    [Fact]
    public void A_routine_that_yields_an_unknown_value_is_stopped_with_a_log_line()
    {
        Odd? o = null;
        using var w = new TestWorld(s => o = s.CreateObject("odd").AddComponent<Odd>());
        w.Step();
        // The body reaches its bad yield during StartRoutine itself, so the returned routine is
        // not null but has already stopped.
        var routine = o!.StartRoutine(o.Body());
        Assert.False(routine!.IsRunning);
        Assert.Contains(w.Host.LogLines, l => l.Contains("unknown value", StringComparison.Ordinal));
    }

    private sealed class Odd : Behaviour
    {
        public IEnumerator Body()
        {
            yield return 42;
        }
    }

    [Fact]
    public void Nested_routines_finish_before_their_parent_carries_on()
    {
        var journal = new List<string>();
        Nest? n = null;
        using var w = new TestWorld(s => (n = s.CreateObject("n").AddComponent<Nest>()).Journal = journal);
        w.Step();
        n!.StartRoutine(n.Outer());
        // 1.1 s covers the 1 s wait in Inner and leaves a little time for the parent to resume.
        w.Host.StepSeconds(1.1f);
        Assert.Equal(["outer-start", "inner-start", "inner-end", "outer-end"], journal);
    }

    private sealed class Nest : Behaviour
    {
        public List<string> Journal = new();

        public IEnumerator Outer()
        {
            Journal.Add("outer-start");
            // Yielding an enumerator makes the runner treat it as a child routine: Outer stays
            // suspended until Inner has ended, without a separate StartRoutine call.
            yield return Inner();
            Journal.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Journal.Add("inner-start");
            yield return new Wait(1f);
            Journal.Add("inner-end");
        }
    }

    [Fact]
    public void A_part_moved_out_of_its_tree_while_the_tree_is_created_is_created_too()
    {
        var journal = new List<string>();
        using var w = new TestWorld(s =>
        {
            var root = s.CreateObject("customer");
            root.AddComponent<Detacher>();
            var cart = s.CreateObject("cart", root.Transform);
            var p = cart.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "cart";
        });

        // The root is created first and its OnEnable detaches the cart before the cart's turn. The
        // cart must still get each call exactly once, neither missed because it left the tree nor
        // created twice.
        Assert.Equal(["cart.Awake", "cart.OnEnable"], journal);
        Assert.Null(SceneObject.Find("cart")!.Transform.Parent);
    }

    /// <summary>Moves its first child to the scene root from its enable step.</summary>
    private sealed class Detacher : Behaviour
    {
        /// <summary>
        /// Runs while the tree is still being created, so the child list changes under whatever is
        /// walking it.
        /// </summary>
        protected internal override void OnEnable() => Transform.GetChild(0).SetParent(null);
    }
}
