/*
 * Checks what a foot contact leads to on floor, in water, high above any floor, with steps
 * switched off and with inactive template emitters. Each test lowers a foot of a StepRig into a
 * surface, lets a few physics steps run, then compares the manager's step count with the particles
 * emitted and the sounds recorded. The test framework creates the class anew for each test, so
 * every test starts with its own rig and zero counts.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;

namespace Scanvara.Game.Tests.Alive;

/// <summary>
/// Classes in one collection do not run in parallel, which matters because scene lookups and game
/// time are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class StepsManagerTests : IDisposable
{
    private readonly StepRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_step_on_the_floor_leaves_a_print_lying_on_it_raises_dust_and_plays_a_floor_sound()
    {
        rig.StandAt(0f, -0.02f, rig.Left);

        Assert.Equal(1, rig.Steps.StepCount);
        Assert.Equal(1, rig.Tracks.ParticleCount);
        // Matches the DustParticles value the rig sets; the water test expects the same 7 from the
        // splash.
        Assert.Equal(7, rig.Dust.ParticleCount);
        Assert.Equal(0, rig.Splash.ParticleCount);
        Assert.Equal(1, rig.StepSounds);
        Assert.Equal(0, rig.WaterSounds);

        // The print sits just above the hit point under the foot, flat: its up is the floor's normal.
        var print = rig.Tracks.Particles[0];
        var foot = rig.Left.Transform.Position;
        Assert.Equal(foot.X, print.Position.X, 4);
        Assert.Equal(foot.Z, print.Position.Z, 4);
        // The offset alone is the expected height because the floor's top is at y 0.
        Assert.Equal(rig.Steps.trackOffset, print.Position.Y, 4);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, print.Rotation).Y, 3);

        // The dust cone's axis points up off the floor too.
        Assert.Equal(1f, rig.Dust.Transform.Up.Y, 3);

        // The foot's own source plays it, at the manager's step volume, pitch a touch off 1.
        var played = rig.Audio.Plays[^1];
        // Same rather than Equal: it must be the left foot's own source, not merely a similar one.
        Assert.Same(rig.Left.StepAudio, played.Source);
        Assert.Equal(rig.Steps.StepsVolume, played.Volume, 4);
        Assert.InRange(played.Pitch, 1f - rig.Steps.PitchVariation, 1f + rig.Steps.PitchVariation);
    }

    [Fact]
    public void A_step_in_water_splashes_and_plays_a_water_sound_with_no_print_or_dust()
    {
        rig.StandAt(3f, -0.02f, rig.Left);

        Assert.Equal(0, rig.Tracks.ParticleCount);
        Assert.Equal(0, rig.Dust.ParticleCount);
        Assert.Equal(7, rig.Splash.ParticleCount);
        Assert.Equal(1, rig.WaterSounds);
        Assert.Equal(0, rig.StepSounds);
        // The splash appears under the foot, not the walker: the left foot hangs 0.1 to the side,
        // so it lands at x 2.9.
        Assert.Equal(3f - 0.1f, rig.Splash.Transform.Position.X, 3);
    }

    [Fact]
    public void Empty_water_sounds_give_a_silent_splash()
    {
        // Replaced before the foot comes down, so the manager meets the empty list on its first
        // contact.
        rig.Steps.WaterClips = [];
        rig.StandAt(3f, -0.02f, rig.Left);
        Assert.Equal(7, rig.Splash.ParticleCount);
        Assert.Empty(rig.Audio.Plays);
    }

    [Fact]
    public void Both_feet_down_within_the_wait_make_one_step_and_a_foot_left_standing_makes_no_more()
    {
        rig.StandAt(0f, -0.02f, rig.Left);
        // StandAt ran only three physics steps, so the right foot lands while the wait from the
        // left one is still on and its contact is not counted.
        rig.Place(rig.Right, -0.02f);
        rig.World.Step(3);
        Assert.Equal(1, rig.Steps.StepCount);
        Assert.Equal(1, rig.Tracks.ParticleCount);

        // Standing on: no new contact, no new step, however long.
        rig.World.Seconds(1f);
        Assert.Equal(1, rig.Steps.StepCount);

        // Lift one foot and put it down again after the wait: a second step.
        rig.Place(rig.Left, 0.3f);
        rig.World.Step(3);
        Assert.False(rig.Left.HasTrack);
        rig.Place(rig.Left, -0.02f);
        rig.World.Step(3);
        Assert.Equal(2, rig.Steps.StepCount);
        Assert.Equal(2, rig.Tracks.ParticleCount);
        Assert.Equal(2, rig.StepSounds);
    }

    [Fact]
    public void A_contact_far_above_any_floor_starts_the_wait_but_has_no_effect_or_sound()
    {
        // A foot touching a box held 2 m up: nothing within a metre below it.
        var shelf = new SceneObject("Shelf");
        // The shelf spans y 1.95 to 2.05 and the foot's centre goes to 2.0, so the ball sits
        // inside it, while the floor is about two metres down. The other foot stays at 0.55 and
        // touches nothing.
        shelf.Transform.Position = new Vector3(0f, 2f, 0f);
        shelf.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1f, 0.1f, 1f);
        rig.Walker.Transform.Position = new Vector3(0f, 0f, 0f);
        rig.Place(rig.Left, 1.95f);
        rig.World.Step(3);

        Assert.Equal(1, rig.Steps.StepCount);
        // The contact is accepted and the wait begins even though no surface was found to print on
        // or sound from.
        Assert.True(rig.Steps.waitrack);
        Assert.Equal(0, rig.Tracks.ParticleCount + rig.Dust.ParticleCount + rig.Splash.ParticleCount);
        Assert.Empty(rig.Audio.Plays);
    }

    [Fact]
    public void With_steps_switched_off_contacts_still_count_but_show_and_sound_nothing()
    {
        // Only the effects are gated by this switch; the count still rises to 1.
        rig.Steps.EnableSteps(false);
        rig.StandAt(0f, -0.02f, rig.Left);
        Assert.Equal(1, rig.Steps.StepCount);
        Assert.Equal(0, rig.Tracks.ParticleCount + rig.Dust.ParticleCount);
        Assert.Empty(rig.Audio.Plays);
    }

    [Fact]
    public void Template_emitters_are_copied_under_the_character_once_and_scaled()
    {
        using var templates = new StepRig(templateEmitters: true);
        templates.StandAt(0f, -0.02f, templates.Left);

        var copy = templates.Steps.Tracks!;
        // After the first step the manager's Tracks refers to its copy, while the rig's property
        // still holds the template, which must stay empty.
        Assert.NotSame(templates.Tracks, copy);
        Assert.Same(templates.Walker.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);
        // The tracks copy takes the manager's scale of 2, but the splash copy keeps a scale of
        // one.
        Assert.Equal(Vector3.One, templates.Steps.WaterSplash!.Transform.LocalScale);
        Assert.Equal(1, copy.ParticleCount);
        Assert.Equal(0, templates.Tracks.ParticleCount);

        templates.Place(templates.Left, 0.3f);
        // The foot is lifted for half a second and lowered again to give the manager a second
        // contact, at which it must reuse its copies.
        templates.World.Seconds(0.5f);
        templates.Place(templates.Left, -0.02f);
        templates.World.Step(3);
        Assert.Same(copy, templates.Steps.Tracks);
        // The walker has two feet as children; the other three are the copies of tracks, dust and
        // splash. A second round of copying would make this 6.
        Assert.Equal(3, templates.Walker.Transform.ChildCount - 2);
    }
}
