/*
 * Checks how components register with the game manager for the per-frame tick and for the one-time
 * initialisation at scene start. Member joins the tick list when enabled, leaves when disabled,
 * and can leave, add another member or throw in the middle of a pass. Manager joins the
 * initialisation list or initialises itself, depending on a flag. Tests read the manager's
 * delegates to count entries and a shared journal to see the order of calls. Entries appear while
 * the scene loads, but ticks happen only when the world is stepped.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Services;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

[Collection("Engine")]
public sealed class UpdateRegistryTests
{
    /// <summary>A tick-list member that records its calls and can misbehave on request.</summary>
    private sealed class Member : Behaviour, IUpdateOptimizer
    {
        public List<string>? Journal;
        public string Label = "m";
        public bool LeaveOnTick;
        public bool ThrowOnce;
        public Member? JoinOnTick;

        protected override void OnEnable() => AddUpdate();

        protected override void OnDisable() => RemoveUpdate();

        public void AddUpdate() => UpdateRegistry.Join(this);

        public void RemoveUpdate() => UpdateRegistry.Leave(this);

        public void TickUpdate()
        {
            // Recorded before anything can go wrong, so a call that throws still shows up in the
            // journal.
            Journal?.Add(Label);
            if (ThrowOnce)
            {
                // Cleared before throwing, so the member works normally on the next pass.
                ThrowOnce = false;
                throw new InvalidOperationException("boom");
            }

            if (LeaveOnTick)
            {
                RemoveUpdate();
            }

            if (JoinOnTick is { } other)
            {
                // Cleared first so that the other member is added once and not again on each later
                // tick.
                JoinOnTick = null;
                other.AddUpdate();
            }
        }
    }

    /// <summary>A scene manager that initialises through the initialise-all list, or itself.</summary>
    private sealed class Manager : Behaviour
    {
        public bool InitFromGameManager = true;
        public int Inits;

        /// <summary>
        /// Joining happens in Awake so that the entry is in the list before the start step runs it.
        /// A manager that opts out calls Init from its own Start.
        /// </summary>
        protected override void Awake()
        {
            if (InitFromGameManager)
            {
                UpdateRegistry.JoinInitAll(Init, this);
            }
        }

        protected override void Start()
        {
            if (!InitFromGameManager)
            {
                Init();
            }
        }

        public void Init() => Inits++;
    }

    /// <summary>
    /// A delegate with no handlers left is null, so null counts as zero entries.
    /// </summary>
    private static int Entries(GameManager gm) => gm.m_TickUpdate?.GetInvocationList().Length ?? 0;

    [Fact]
    public void Members_join_when_enabled_and_leave_when_disabled_one_entry_at_a_time()
    {
        Member? m = null;
        GameManager? gm = null;
        using var w = new GameWorld(s =>
        {
            gm = GameWorld.AddGameManager(s);

            // The player's input is a tick member too; this test counts the probe's entries alone.
            gm.Player!.GetComponent<AS.ControllerInputManager>()!.Enabled = false;
            m = s.CreateObject("m").AddComponent<Member>();
        });
        // No step has been taken: enabling during the scene load is enough to join.
        Assert.Equal(1, Entries(gm!));

        m!.Enabled = false;
        m.Enabled = true;
        Assert.Equal(1, Entries(gm!));
        m.Enabled = false;
        Assert.Null(gm!.m_TickUpdate);

        // Leaving without an entry changes nothing; joining twice runs twice per pass.
        m.RemoveUpdate();
        Assert.Null(gm.m_TickUpdate);
        var journal = new List<string>();
        m.Journal = journal;
        m.AddUpdate();
        m.AddUpdate();
        w.Step();
        Assert.Equal(["m", "m"], journal);
        // Leave takes out a single entry, so a member that joined twice is still ticked once per
        // pass.
        m.RemoveUpdate();
        Assert.Equal(1, Entries(gm));
    }

    [Fact]
    public void A_pass_walks_the_list_as_it_began_so_leaving_and_joining_take_effect_next_pass()
    {
        var journal = new List<string>();
        Member? late = null;
        using var w = new GameWorld(s =>
        {
            GameWorld.AddGameManager(s);
            var a = s.CreateObject("a").AddComponent<Member>();
            a.Label = "a";
            a.Journal = journal;
            a.LeaveOnTick = true;
            var b = s.CreateObject("b").AddComponent<Member>();
            b.Label = "b";
            b.Journal = journal;
            var lateObj = s.CreateObject("late");
            late = lateObj.AddComponent<Member>();
            late.Label = "late";
            late.Journal = journal;
            // Disabled while the scene is being built, so it is not in the list when the first
            // pass begins.
            late.Enabled = false;
            b.JoinOnTick = late;
        });

        w.Step();
        // During this pass a leaves and late joins, yet the pass still runs over the list it began
        // with. The next one sees the result: a is gone and late comes after b.
        Assert.Equal(["a", "b"], journal);
        journal.Clear();
        w.Step();
        Assert.Equal(["b", "late"], journal);
    }

    [Fact]
    public void A_failing_member_ends_this_pass_only()
    {
        var journal = new List<string>();
        using var w = new GameWorld(s =>
        {
            GameWorld.AddGameManager(s);
            var a = s.CreateObject("a").AddComponent<Member>();
            a.Label = "a";
            a.Journal = journal;
            a.ThrowOnce = true;
            var b = s.CreateObject("b").AddComponent<Member>();
            b.Label = "b";
            b.Journal = journal;
        });

        w.Step();
        // The exception stops the pass before b is reached. It is logged and does not escape from
        // Step, and the next pass calls both members again.
        Assert.Equal(["a"], journal);
        Assert.Contains(w.Host.LogLines, l => l.Contains("boom", StringComparison.Ordinal));
        w.Step();
        Assert.Equal(["a", "a", "b"], journal);
    }

    [Fact]
    public void The_start_step_runs_the_initialise_all_list_once_resets_time_scale_and_keeps_the_screen_on()
    {
        Manager? listed = null, self = null;
        GameManager? gm = null;
        using var w = new GameWorld(s =>
        {
            listed = s.CreateObject("listed").AddComponent<Manager>();
            gm = GameWorld.AddGameManager(s);
            self = s.CreateObject("self").AddComponent<Manager>();
            // Set after AddComponent but still in time for Awake, which is why the list below
            // holds a single entry.
            self.InitFromGameManager = false;
        });

        // The manager created before the game manager still joined through the look-up.
        Assert.Single(gm!.m_InitAllBehavior!.GetInvocationList());
        // Stops the clock so that the value of 1 checked below must have been set by the start
        // step. The extra steps show that initialisation is not repeated.
        w.Context.Clock.TimeScale = 0f;
        w.Step(3);
        Assert.Equal(1, listed!.Inits);
        Assert.Equal(1, self!.Inits);
        Assert.Equal(1f, w.Context.Clock.TimeScale);
        Assert.Equal(EngineServices.NeverSleep, w.Context.Services.SleepTimeout);
        Assert.Same(gm.Player!.GetComponent<AS.ControllerInputManager>(), gm.Controller);
    }

    [Fact]
    public void Without_a_player_the_scene_initialisation_does_not_run_and_says_why()
    {
        Manager? listed = null;
        using var w = new GameWorld(s =>
        {
            // Adds the bare component and not the helper's setup, which leaves the scene without a
            // player. The listed manager must then stay uninitialised, and the log has to mention
            // the player.
            s.CreateObject("GameManager").AddComponent<GameManager>();
            listed = s.CreateObject("listed").AddComponent<Manager>();
        });
        w.Step();
        Assert.Equal(0, listed!.Inits);
        Assert.Contains(w.Host.LogLines, l => l.Contains("Player", StringComparison.Ordinal));
    }

    [Fact]
    public void The_instance_is_looked_up_again_after_its_scene_is_replaced_and_control_forwards_to_the_player()
    {
        using var w = new GameWorld(s => GameWorld.AddGameManager(s));
        // Fetching the instance here makes the manager known before its scene is replaced. A
        // reference kept from this point would later be a destroyed object, so the second read has
        // to find the new one.
        var first = GameManager.Instance;
        w.Context.Scenes.Register("Other", 1, s => GameWorld.AddGameManager(s));
        w.Context.Scenes.LoadScene("Other");
        w.Step();
        Assert.True(first!.IsDestroyed);
        var second = GameManager.Instance!;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);

        second.SetControlls(false);
        // Control is switched off through the manager but read from the player's controller, which
        // shows that the call was passed on.
        Assert.False(second.Controller!.CanControl);
        second.TimeScale(0.5f);
        Assert.Equal(0.5f, w.Context.Clock.TimeScale);

        var spot = new SceneObject("spot");
        spot.Transform.Position = new System.Numerics.Vector3(3, 0, 4);
        second.SetPlayerPosition(spot.Transform);
        Assert.Equal(spot.Transform.Position, second.Player!.Transform.Position);

        // No reporter yet: the screen name ends up in the debug log, and nothing throws.
        second.GoogleAnalytic("Activity 1 Start");
        Assert.Contains("Activity 1 Start", w.Host.LogLines);
    }
}
