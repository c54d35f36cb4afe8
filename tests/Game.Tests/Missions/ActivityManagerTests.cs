/*
 * Exercises the activity manager in a small hand-built world: which activity it shows, when OnInit
 * fires, and what completion, failure and skipping do. Each test builds a nested Missions, which
 * writes the stored index, registers a scene and loads it. Handlers on the activities then count
 * their events in Inits, Completes and Failures by array position. The tests move time on with
 * World.Step or World.Seconds and read those counters, the HUD panels, the prefs and the log. Most
 * expected results depend on the order of calls and on elapsed game time, so steps cannot be moved
 * freely.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Missions;

[Collection("Engine")]
public sealed class ActivityManagerTests
{
    /// <summary>A game manager, a HUD with result panels, and activities "A0", "A1", ... with the given level indices.</summary>
    private sealed class Missions : IDisposable
    {
        /// <summary>
        /// A null stored leaves the "Activity" pref unwritten, which the tests expect to act like
        /// index 0. The delay goes to each activity's OnInitDelayTimer. With initFromGameManager
        /// false, the manager shows nothing until NextActivity is called.
        /// </summary>
        public Missions(int[] levelIndices, int? stored = null, float delay = 0f, bool initFromGameManager = true)
        {
            World = new GameWorld();
            if (stored is { } value)
            {
                // Written before LoadScene, because the manager chooses its activity from this
                // pref while the scene starts up.
                World.Context.Prefs.SetInt("Activity", value);
            }

            // This callback runs when the scene is loaded at the end of the constructor, and it is
            // what fills Player, Hud, Spot and Manager. Their null! defaults therefore hold only
            // until LoadScene.
            World.Context.Scenes.Register("Missions", 0, s =>
            {
                Player = GameWorld.AddGameManager(s).Player!.Transform;
                Hud = s.CreateObject("HUD").AddComponent<AS.UIManager>();
                Hud.MissionCompletePanel = Hidden(s, "Complete");
                Hud.MissionFailedPanel = Hidden(s, "Failed");
                Hud.MissionRewardTxt = s.CreateObject("Reward").AddComponent<Text>();
                Spot = s.CreateObject("Spot").Transform;
                // Off the origin and turned by one radian, so a placed player can be told from one
                // reset to zero position and identity rotation.
                Spot.Position = new Vector3(3f, 0f, -2f);
                Spot.Rotation = Quaternion.CreateFromAxisAngle(MathX.WorldUp, 1f);

                var managerObject = s.CreateObject("Activities");
                Manager = managerObject.AddComponent<AS.ActivityManager>();
                Manager.InitFromGameManager = initFromGameManager;
                Manager.Activity = new AS.ActivityData[levelIndices.Length];
                for (var i = 0; i < levelIndices.Length; i++)
                {
                    var activity = s.CreateObject("A" + i, managerObject.Transform).AddComponent<AS.Activity>();
                    activity.PlayerInitPosition = Spot;
                    activity.OnInitDelayTimer = delay;
                    // The handlers need their own copy: a for variable is shared by the closures
                    // made in the loop, so with i they would index one past the end once the loop
                    // is over.
                    var index = i;
                    // The handler looks up Inits when it fires, not when it is added. That is why
                    // the arrays may be created after the loop, but an event fired during the loop
                    // would hit the empty default array and throw.
                    activity.OnInit.AddPersistent(() => Inits[index]++);
                    activity.OnComplete.AddPersistent(() => Completes[index]++);
                    activity.OnFailed.AddPersistent(() => Failures[index]++);
                    Activities.Add(activity);
                    Manager.Activity[i] = new AS.ActivityData { LevelIndex = levelIndices[i], m_Activity = activity };
                }

                Inits = new int[levelIndices.Length];
                Completes = new int[levelIndices.Length];
                Failures = new int[levelIndices.Length];
            });
            World.Host.LoadScene("Missions");
        }

        public GameWorld World { get; }

        public AS.ActivityManager Manager { get; private set; } = null!;

        public AS.UIManager Hud { get; private set; } = null!;

        public Transform Player { get; private set; } = null!;

        public Transform Spot { get; private set; } = null!;

        public List<AS.Activity> Activities { get; } = new();

        public int[] Inits { get; private set; } = [];

        public int[] Completes { get; private set; } = [];

        public int[] Failures { get; private set; } = [];

        /// <summary>
        /// Compares the end of the line, so whatever the log puts before the message does not
        /// matter. The activity name is part of the text, which is how "A0 Failed" is told apart
        /// from another activity's failure.
        /// </summary>
        public int Lines(string text) => World.Host.LogLines.Count(l => l.EndsWith(text, StringComparison.Ordinal));

        public void Dispose() => World.Dispose();

        /// <summary>
        /// The panels start inactive, so an active one later proves that the HUD showed it.
        /// </summary>
        private static SceneObject Hidden(Scene s, string name)
        {
            var o = s.CreateObject(name);
            o.SetActive(false);
            return o;
        }
    }

    /// <summary>
    /// Shown is a position in the array, while stored is compared with LevelIndex. With levels 1,
    /// 0, 0 and stored 0, positions 1 and 2 both match and the first, 1, wins. With levels 0, 1 and
    /// stored 5 nothing matches, written as -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, null, 0)]
    [InlineData(new[] { 0, 1, 2 }, 2, 2)]
    [InlineData(new[] { 1, 0, 0 }, 0, 1)]
    [InlineData(new[] { 0, 1 }, 5, -1)]
    public void The_first_activity_with_the_stored_index_is_the_only_one_shown(int[] levels, int? stored, int shown)
    {
        using var m = new Missions(levels, stored);
        m.World.Step();

        for (var i = 0; i < m.Activities.Count; i++)
        {
            Assert.Equal(i == shown, m.Activities[i].SceneObject.ActiveSelf);
            Assert.Equal(i == shown ? 1 : 0, m.Lines("A" + i + " Activity Start"));
        }

        // With shown at -1 the loop above has found each activity hidden, and the manager must
        // then hold no current activity.
        Assert.Same(shown < 0 ? null : m.Activities[shown], m.Manager.currentActivity);
    }

    /// <summary>
    /// Traced for 1.5: OnInit has fired once by 1.55 s. After the second showing, 1.35 s is still
    /// too early, and the last 0.2 s brings the total to 1.55 s and the second OnInit. For 0 the
    /// middle wait is zero seconds, so the event must come in the frames of the last 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_shown_activity_places_the_player_and_fires_OnInit_after_its_delay_but_never_inside_its_start(float delay)
    {
        using var m = new Missions([0], delay: delay);
        m.World.Step();
        m.World.Seconds(delay + 0.05f);
        Assert.Equal(1, m.Inits[0]);

        // Shown again: placed again, another start, OnInit again, and not before the next frame.
        m.Player.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // The pref still selects the same activity, so this call shows A0 again. The next asserts
        // run without a step between, which proves that placement and the start line happen inside
        // the call while OnInit does not.
        m.Manager.NextActivity();
        Assert.Equal(m.Spot.Position, m.Player.Position);
        Assert.Equal(m.Spot.Rotation, m.Player.Rotation);
        Assert.Equal(2, m.Lines("A0 Activity Start"));
        Assert.Equal(1, m.Inits[0]);
        m.World.Seconds(delay * 0.9f);
        Assert.Equal(1, m.Inits[0]);
        m.World.Seconds((delay * 0.1f) + 0.05f);
        Assert.Equal(2, m.Inits[0]);
    }

    [Fact]
    public void Hiding_an_activity_while_its_OnInit_waits_cancels_it()
    {
        using var m = new Missions([0], delay: 1f);
        m.World.Seconds(0.5f);
        m.Activities[0].SceneObject.SetActive(false);
        // Half a second before hiding plus this second makes 1.5 s, past the 1 s delay, so an
        // OnInit that was still waiting would have fired by now.
        m.World.Seconds(1f);
        Assert.Equal(0, m.Inits[0]);
    }

    [Fact]
    public void Completion_failure_and_skip_show_their_screens_and_report_with_the_activity_name()
    {
        using var m = new Missions([0]);
        m.World.Step();
        var a = m.Activities[0];
        // Set before completing, because the reward text is made from it: 40 is shown as "X40".
        a.Cash = 40;

        a.ActivityFailed();
        Assert.True(m.Hud.MissionFailedPanel!.ActiveSelf);
        Assert.Equal(1, m.Failures[0]);
        Assert.Equal(1, m.Lines("A0 Failed"));

        // Skipping runs the ordinary completion on the current activity, so the panel, the reward
        // and OnComplete all follow from this one call, even after a failure.
        m.Manager.CurrentActivityComplete();
        Assert.True(m.Hud.MissionCompletePanel!.ActiveSelf);
        Assert.Equal("X40", m.Hud.MissionRewardTxt!.Value);
        Assert.Equal(1, m.Completes[0]);
        var lines = m.World.Host.LogLines.ToList();
        var completed = lines.FindIndex(l => l.EndsWith("A0 Activity Completed", StringComparison.Ordinal));
        var skip = lines.FindIndex(l => l.EndsWith("A0 Skip", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so the first condition is needed: without it, a
        // missing completion line would pass as coming before the skip.
        Assert.True(completed >= 0 && skip > completed, "a skip reports the completion, then the skip");
    }

    /// <summary>
    /// A skip does not cancel a completion that is already waiting. The delayed one is due at 2 s:
    /// the skip at 0.5 s counts once, at 1.9 s the count is still 1, and at 2.1 s it is 2.
    /// </summary>
    [Fact]
    public void A_skip_while_a_delayed_completion_waits_completes_at_once_and_again_when_the_delay_ends()
    {
        using var m = new Missions([0]);
        m.World.Step();
        m.Activities[0].ActivityComplete(2f);
        m.World.Seconds(0.5f);
        Assert.Equal(0, m.Completes[0]);

        m.Manager.CurrentActivityComplete();
        Assert.Equal(1, m.Completes[0]);
        m.World.Seconds(1.4f);
        Assert.Equal(1, m.Completes[0]);
        m.World.Seconds(0.2f);
        Assert.Equal(2, m.Completes[0]);
        Assert.Equal(2, m.Lines("A0 Activity Completed"));
    }

    [Fact]
    public void With_no_activity_shown_a_skip_is_ignored_with_a_log_line()
    {
        // The sole activity has level index 1 and the stored index is 0, so there is no match and
        // the manager has no current activity.
        using var m = new Missions([1], stored: 0);
        m.World.Step();
        m.Manager.CurrentActivityComplete();
        Assert.False(m.Hud.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(0, m.Completes[0]);
        Assert.Contains(m.World.Host.LogLines, l => l.EndsWith("No current activity to skip", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_initialise_all_list_nothing_is_shown_until_the_manager_is_asked()
    {
        using var m = new Missions([0], initFromGameManager: false);
        m.World.Step(3);
        Assert.False(m.Activities[0].SceneObject.ActiveSelf);
        Assert.Null(m.Manager.currentActivity);

        m.Manager.NextActivity();
        Assert.True(m.Activities[0].SceneObject.ActiveSelf);
        Assert.Same(m.Activities[0], m.Manager.currentActivity);
    }

    /// <summary>
    /// The unlocked level rises by one if it equals the current level: 2 and 2 give 3. Level 1
    /// below it or 3 above it leaves 2 alone. With neither pref stored both count as 0, so the
    /// result is 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(3, 2, 2)]
    public void NexActivityUnlock_advances_the_unlocked_level_only_from_the_newest_one(int? level, int? unlocked, int expected)
    {
        using var m = new Missions([0]);
        var prefs = m.World.Context.Prefs;
        if (level is { } l)
        {
            prefs.SetInt("Level", l);
        }

        if (unlocked is { } u)
        {
            prefs.SetInt("UnlockLevel", u);
        }

        m.Manager.NexActivityUnlock();
        Assert.Equal(expected, prefs.GetInt("UnlockLevel", 0));
    }
}
