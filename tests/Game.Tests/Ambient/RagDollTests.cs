/*
 * Checks that each ragdoll disables its Animator once its own counter has passed its own random
 * delay, and keeps it disabled. Six bodies are stepped together, so shared delays or a shared
 * counter would show.
 */
using Scanvara.Engine.Animation;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

[Collection("Engine")]
public sealed class RagDollTests
{
    [Fact]
    public void Each_body_goes_limp_after_its_own_delay_and_stays_limp()
    {
        var bodies = new List<(RagDoll Doll, Animator Animator)>();
        using var w = new GameWorld(s =>
        {
            for (var i = 0; i < 6; i++)
            {
                var o = s.CreateObject("Inflatable");
                // The doll is added before its Animator, so it has to find the Animator later than
                // its own creation.
                bodies.Add((o.AddComponent<RagDoll>(), o.AddComponent<Animator>()));
            }
        });

        w.Step();
        Assert.All(bodies, b => Assert.InRange(b.Doll.time, 1f, 4f));
        Assert.True(bodies.Select(b => b.Doll.time).Distinct().Count() > 1);

        // Frame by frame, an animator runs exactly until its own body's counter passes its delay.
        var limpFrames = new int[bodies.Count];
        // At 1/60 s a frame, 300 frames make five seconds, past the longest delay of four.
        for (var frame = 1; frame <= 300; frame++)
        {
            w.Step();
            for (var i = 0; i < bodies.Count; i++)
            {
                var (doll, animator) = bodies[i];
                Assert.Equal(doll.counter <= doll.time, animator.Enabled);
                // Zero means not yet limp, which is why frames are counted from 1; only the first
                // limp frame is kept.
                if (!animator.Enabled && limpFrames[i] == 0)
                {
                    limpFrames[i] = frame;
                }
            }
        }

        Assert.All(limpFrames, f => Assert.True(f > 0));
        Assert.True(limpFrames.Distinct().Count() > 1);

        // Switched back on from outside, the body goes limp again on the next frame.
        bodies[0].Animator.Enabled = true;
        w.Step();
        Assert.False(bodies[0].Animator.Enabled);
    }
}
