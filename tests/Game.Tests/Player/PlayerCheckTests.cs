/*
 * Checks how PlayerCheck turns the stored character choice into the one visible model and passes
 * it on to the mover, the cut-scene handler, the animator and the cameras. The preference is
 * written in the GameWorld install callback, before the test scene is registered and loaded,
 * because the choice is applied as the scene starts. Two frames then run before the results are
 * read.
 */
using System.Numerics;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Animation;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Storage;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Player;

[Collection("Engine")]
public sealed class PlayerCheckTests
{
    [Theory]
    [InlineData(-1, 0)] // no choice stored: the cashier
    [InlineData(2, 2)]
    [InlineData(7, 0)] // a model this scene does not have: the first, not a crash
    public void Only_the_chosen_model_shows_and_the_mover_cut_scenes_and_cameras_use_it(int stored, int shown)
    {
        using var world = new GameWorld(install: c =>
        {
            // A negative value means the key is not written at all, which tests the default rather
            // than a stored -1.
            if (stored >= 0)
            {
                c.Prefs.SetInt(AS.PlayerCheck.CharacterKey, stored);
            }
        });
        Animator player = null!;
        VirtualCamera cam = null!;
        world.Context.Scenes.Register("Test", 0, s =>
        {
            var gm = s.CreateObject("GameManager").AddComponent<GameManager>();
            player = PlayerBuilder.Build(s, Vector3.Zero, Quaternion.Identity);
            gm.Player = player;
            cam = s.CreateObject("Cam").AddComponent<VirtualCamera>();
            cam.SceneObject.AddComponent<CameraTargetSetPlayer>();
        });
        world.Host.LoadScene("Test");
        world.Step(2);

        var check = player.GetComponent<AS.PlayerCheck>()!;
        Assert.Equal(3, check.Characters.Length);
        var chosen = check.Characters[shown];
        // Exactly one model may be active. With 7 stored and three models, the index is out of
        // range and model 0 is the one shown.
        Assert.All(check.Characters, m => Assert.Equal(m == chosen, m.SceneObject.ActiveSelf));
        Assert.Same(chosen, player.GetComponent<AS.CharacterController>()!.m_Character);
        Assert.Same(chosen, player.GetComponent<TimelineHandler>()!.m_Character);
        Assert.Same(chosen.Avatar, player.Avatar);
        // The chosen model must also be the player's first child, not merely the active one.
        Assert.Same(chosen.Transform, player.Transform.GetChild(0));
        Assert.Same(chosen.Transform, cam.Follow);
        Assert.Same(chosen.Transform, cam.LookAt);
    }

    [Fact]
    public void Without_any_usable_model_the_player_starts_with_a_warning_instead_of_failing()
    {
        using var world = new GameWorld(install: c => c.Prefs.SetInt(AS.PlayerCheck.CharacterKey, 3));
        AS.PlayerCheck check = null!;
        world.Context.Scenes.Register("Test", 0, s =>
        {
            var player = s.CreateObject("Player");
            player.AddComponent<Animator>();
            check = player.AddComponent<AS.PlayerCheck>();
            // Index 3 is outside this one-entry array, and the fallback entry 0 is null, so both
            // attempts fail and Shown stays null.
            check.Characters = [null!];
        });
        world.Host.LoadScene("Test");
        world.Step(2);

        Assert.Null(check.Shown);
        Assert.Contains(world.Host.LogLines, l => l.Contains("no character model 0 either", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
    }
}
