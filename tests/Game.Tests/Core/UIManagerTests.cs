/*
 * Tests the in-game interface manager: focus and fades, mission panels, cash, avatar, reward
 * effects and scene loading. Hud registers a gameplay scene with its widgets wired, loads it and
 * exposes the parts the tests read. Tests then step the world, call the manager and compare widget
 * state, either at once for immediate effects or after some simulated seconds for fades and
 * coroutines. Several cases pause the clock, because fades depend on scaled time while control and
 * scene loading must not be held up by it.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

[Collection("Engine")]
public sealed class UIManagerTests
{
    /// <summary>A gameplay scene with a HUD whose widgets are all wired.</summary>
    private sealed class Hud : IDisposable
    {
        /// <summary>
        /// The two hooks run at different times. beforeLoad comes before the scene is built, for
        /// stored values that must already be there, and more runs at the end of the build, when
        /// the manager exists and further widgets can be attached.
        /// </summary>
        public Hud(Action<Scene, AS.UIManager>? more = null, Action<GameWorld>? beforeLoad = null)
        {
            World = new GameWorld();
            beforeLoad?.Invoke(World);
            World.Context.Scenes.Register("Shop", 0, s =>
            {
                Game = GameWorld.AddGameManager(s);
                var hud = s.CreateObject("HUD");
                UI = hud.AddComponent<AS.UIManager>();
                UI.ControlsGroup = s.CreateObject("Controls", hud.Transform).AddComponent<CanvasGroup>();
                UI.HUDIndicatorGroup = s.CreateObject("Indicators", hud.Transform).AddComponent<CanvasGroup>();
                UI.ActionButton = s.CreateObject("Action", hud.Transform).AddComponent<Button>();
                UI.MissionCompletePanel = s.CreateObject("Complete", hud.Transform);
                UI.MissionCompletePanel.SetActive(false);
                UI.MissionFailedPanel = s.CreateObject("Failed", hud.Transform);
                UI.MissionFailedPanel.SetActive(false);
                UI.Loading = s.CreateObject("Loading", hud.Transform);
                UI.Loading.SetActive(false);
                UI.MissionRewardTxt = s.CreateObject("Reward", hud.Transform).AddComponent<Text>();
                UI.AvatarView = s.CreateObject("Avatar", hud.Transform).AddComponent<Image>();
                // Two sprites make 0 and 1 the valid character indices in the avatar test.
                UI.AvatarSprites = [Sprite("a"), Sprite("b")];
                Cash = s.CreateObject("Cash").AddComponent<CashManager>();
                Cash.Cashtxt = s.CreateObject("CashText", hud.Transform).AddComponent<Text>();
                more?.Invoke(s, UI);
            });
            // No step is taken here, so a test sees the first frame itself and can measure the
            // opening fade from its beginning.
            World.Host.LoadScene("Shop");
        }

        public GameWorld World { get; }

        public GameManager Game { get; private set; } = null!;

        public AS.UIManager UI { get; private set; } = null!;

        public CashManager Cash { get; private set; } = null!;

        public bool CanControl => Game.Controller!.CanControl;

        public void Dispose() => World.Dispose();

        private static Sprite Sprite(string name) => new(name, 1, 1, [255, 255, 255, 255]);
    }

    [Fact]
    public void The_controls_start_invisible_and_reach_full_opacity_one_second_later()
    {
        using var hud = new Hud();
        hud.World.Step();
        var controls = hud.UI.ControlsGroup!;
        // The small allowance covers the progress made during the first frame.
        Assert.InRange(controls.Alpha, 0f, 0.05f);
        Assert.Equal(1f, hud.UI.HUDIndicatorGroup!.Alpha);
        Assert.False(hud.UI.ActionButton!.SceneObject.ActiveSelf);

        hud.World.Seconds(0.5f);
        Assert.InRange(controls.Alpha, 0.45f, 0.6f);
        hud.World.Seconds(0.5f);
        // Summed frame times may end slightly short of one second, hence the tolerance. One more
        // frame has to bring the value to exactly 1.
        Assert.Equal(1f, controls.Alpha, 4);
        hud.World.Step();
        Assert.Equal(1f, controls.Alpha);
    }

    [Fact]
    public void Focus_takes_input_at_once_and_fades_the_hud_while_focus_off_in_the_same_frame_changes_nothing()
    {
        using var hud = new Hud();
        // Lets the one-second opening fade finish, so that an alpha of 1 below means nothing
        // changed.
        hud.World.Seconds(1.1f);
        var indicators = hud.UI.HUDIndicatorGroup!;

        hud.UI.Focus(true);
        hud.UI.Focus(false);
        hud.World.Seconds(0.5f);
        Assert.True(hud.CanControl);
        Assert.Equal(1f, indicators.Alpha);
        Assert.Equal(1f, hud.UI.ControlsGroup!.Alpha);

        hud.UI.Focus(true);
        // Control is lost during the call, with no frame in between. The fade itself takes a
        // second, so it is about half done after 0.5 seconds and complete after 1.1.
        Assert.False(hud.CanControl);
        hud.World.Seconds(0.5f);
        Assert.InRange(indicators.Alpha, 0.4f, 0.55f);
        hud.World.Seconds(0.6f);
        Assert.Equal(0f, indicators.Alpha);
        Assert.Equal(0f, hud.UI.ControlsGroup.Alpha);

        // Paused time holds the fade where it is.
        hud.UI.Focus(false);
        hud.World.Context.Clock.TimeScale = 0f;
        hud.World.Seconds(0.5f);
        Assert.Equal(0f, indicators.Alpha);
        // Giving control back does not wait for the fade, so it works even with time stopped.
        Assert.True(hud.CanControl);
    }

    [Fact]
    public void Mission_results_show_their_panel_take_control_and_write_the_reward_without_a_space()
    {
        using var hud = new Hud();
        hud.World.Step();

        hud.UI.MissionComplete(100);
        Assert.True(hud.UI.MissionCompletePanel!.ActiveSelf);
        Assert.Equal("X100", hud.UI.MissionRewardTxt!.Value);
        Assert.False(hud.CanControl);
        Assert.True(hud.UI.IsFocus);

        // Returns control first, so the last check shows that MissionFailed takes it by itself and
        // does not inherit the state left by MissionComplete.
        hud.UI.Focus(false);
        hud.UI.MissionFailed();
        Assert.True(hud.UI.MissionFailedPanel!.ActiveSelf);
        Assert.False(hud.CanControl);
    }

    [Fact]
    public void Cash_goes_to_the_balance_and_the_display_is_refreshed_at_start()
    {
        using var hud = new Hud();
        hud.World.Step();
        // With nothing stored the balance shows as two zeros, while 7 below is written without
        // padding.
        Assert.Equal("$00", hud.Cash.Cashtxt!.Value);

        // Amounts add up and do not overwrite each other: 3 + 4 leaves 7 in the stored balance,
        // and the text follows without a further step.
        hud.UI.SetCash(3);
        hud.UI.SetCash(4);
        Assert.Equal(7, Prefs.GetInt("Cash"));
        Assert.Equal("$7", hud.Cash.Cashtxt.Value);
    }

    /// <summary>
    /// Indices 2 and -1 fall on either side of the two-sprite array. They must give no sprite and a
    /// disabled image, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void The_avatar_is_the_stored_characters_and_an_unknown_index_shows_none(int character, string? sprite)
    {
        using var hud = new Hud(beforeLoad: w => w.Context.Prefs.SetInt("Character", character));
        hud.World.Step();
        var view = hud.UI.AvatarView!;
        Assert.Equal(sprite, view.Sprite?.Name);
        Assert.Equal(sprite is not null, view.Enabled);
    }

    [Fact]
    public void A_second_reward_burst_restarts_the_effects_and_the_first_bursts_end_hides_them()
    {
        Transform? holder = null;
        Image? background = null;
        using var hud = new Hud((s, ui) =>
        {
            holder = s.CreateObject("Particles").Transform;
            for (var i = 0; i < 2; i++)
            {
                var fx = s.CreateObject("fx" + i, holder);
                var ps = fx.AddComponent<ParticleSystem>();
                ps.PlayOnAwake = false;
                // Longer than the whole test, so an effect cannot run out by itself and its
                // disappearance must come from the manager.
                ps.Duration = 10f;
                fx.SetActive(false);
            }

            var bg = s.CreateObject("MainBG");
            background = bg.AddComponent<Image>();
            // Starts full, so a fill of 0 straight after PlayParticles shows that the tween was
            // restarted from its FromValue.
            background.FillAmount = 1f;
            var tweens = bg.AddComponent<TweenComponent>();
            tweens.Add(new TweenDefinition { Id = "Fill", Type = TweenType.Fill, UseFrom = true, FromValue = 0f, ToValue = 1f, Duration = 1f, AutoPlay = false });
            ui.MainBG = tweens;
            ui.ParticlesHolder = holder;
        });
        hud.World.Step();
        var effects = holder!.Children.Select(c => c.SceneObject.GetComponent<ParticleSystem>()!).ToArray();

        hud.UI.PlayParticles();
        Assert.All(effects, e => Assert.True(e.SceneObject.ActiveSelf && e.IsPlaying));
        Assert.Equal(0f, background!.FillAmount);
        hud.World.Seconds(1f);
        // Confirms that the effects have advanced, which makes the zero time after the second call
        // evidence of a restart.
        Assert.All(effects, e => Assert.True(e.Time > 0.9f));

        hud.UI.PlayParticles();
        Assert.All(effects, e => Assert.Equal(0f, e.Time));
        Assert.Equal(0f, background.FillAmount);
        // The line is logged once per call, so two entries show that the second call started its
        // own routine beside the first.
        Assert.Equal(2, hud.World.Host.LogLines.Count(l => l == "1st"));

        // Three seconds after the first call the first routine switches them off, second burst or not.
        hud.World.Seconds(2.1f);
        // By now 1 + 2.1 = 3.1 seconds have passed since the first call but only 2.1 since the
        // second, so the first routine must have done this.
        Assert.All(effects, e => Assert.False(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Loading_a_scene_while_time_is_paused_still_completes()
    {
        var loaded = false;
        using var hud = new Hud();
        hud.World.Context.Scenes.Register("Next", 1, _ => loaded = true);
        hud.World.Step();
        hud.World.Context.Clock.TimeScale = 0f;

        hud.UI.LoadScene("Next");
        // The time scale is restored within the call; a wait in scaled time would otherwise never
        // finish with the clock stopped.
        Assert.Equal(1f, hud.World.Context.Clock.TimeScale);
        Assert.True(hud.UI.Loading!.ActiveSelf);
        Assert.True(hud.World.Host.RunUntil(() => loaded, 30));
        hud.World.Step();
        Assert.Equal("Next", hud.World.Context.Scenes.ActiveScene.Name);
        // The manager belongs to the replaced scene and goes away with it, so it must not be used
        // after the load.
        Assert.True(hud.UI.IsDestroyed);
    }

    [Fact]
    public void Loading_an_unknown_scene_takes_the_loading_panel_down_again()
    {
        using var hud = new Hud();
        hud.World.Step();
        hud.UI.LoadScene("Nowhere");
        // A failed load has to hide the panel again within these frames and leave the current
        // scene running, or the player would be stuck behind it.
        hud.World.Step(3);
        Assert.False(hud.UI.Loading!.ActiveSelf);
        Assert.Equal("Shop", hud.World.Context.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// As a float, 1.0000001 is the next value above 1, so exact comparison would reject it. The
    /// difference of 0.001 is already too large to count as equal.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1.0000001f, 1f, true)]
    [InlineData(1.001f, 1f, false)]
    [InlineData(0f, 1f, false)]
    public void FloatBool_uses_approximate_equality_with_the_positive_value(float value, float positive, bool expected)
    {
        using var hud = new Hud();
        Assert.Equal(expected, hud.UI.FloatBool(value, positive, 0f));
        Assert.Equal(expected ? 2f : -2f, hud.UI.BoolFloat(expected, 2f, -2f));
    }
}
