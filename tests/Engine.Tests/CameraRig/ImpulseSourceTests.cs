/*
 * Checks the camera shake by recording how far the real camera strays from its virtual camera,
 * frame by frame. ShakeTrack runs one shake in a fresh world with the given seed and returns those
 * offsets; the test compares tracks for strength, decay and repeatability.
 */
using System.Numerics;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.CameraRig;

[Collection("Engine")]
public sealed class ImpulseSourceTests
{
    private static List<Vector3> ShakeTrack(int seed)
    {
        using var rig = new RigFixture(seed, frameTime: 1f / 60f);
        var v = rig.Vcam("v", new Vector3(0f, 1f, 0f), 10);
        var shaker = new SceneObject("shaker").AddComponent<ImpulseSource>();
        shaker.Duration = 0.5f;
        rig.Step();
        shaker.GenerateImpulse();
        var track = new List<Vector3>();
        // At 60 frames a second the 0.5 s shake fills about 30 frames, so 40 run well past its
        // end.
        for (var i = 0; i < 40; i++)
        {
            rig.Step();
            // The shake is added to the real camera only; the virtual camera's State stays
            // unshaken, so the difference is the shake alone.
            track.Add(rig.Position - v.State.Position);
        }

        rig.Step();
        Assert.Equal(0, rig.Host.Context.CameraRig.ActiveImpulseCount);
        Assert.Equal(v.State.Position, rig.Position);
        Assert.Equal(v.State.Rotation, rig.Brain.Transform.Rotation);
        return track;
    }

    [Fact]
    public void An_impulse_shakes_the_view_for_its_duration_then_leaves_it_exactly_on_the_camera_and_repeats_for_the_same_seed()
    {
        var first = ShakeTrack(seed: 11);
        Assert.Contains(first.Take(10), o => o.Length() > 0.01f);

        // The shake dies away: the last frames move far less than the first.
        var early = first.Take(10).Max(o => o.Length());
        // Frames 26 to 30, the last of the shake. Later ones would be still and pass trivially.
        var late = first.Skip(25).Take(5).Max(o => o.Length());
        Assert.True(late < early * 0.25f, $"late {late} vs early {early}");

        Assert.Equal(first, ShakeTrack(seed: 11));
        Assert.NotEqual(first, ShakeTrack(seed: 12));
    }
}
