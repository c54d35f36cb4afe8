/*
 * Compares SweepAndPrune with a plain check of every pair, over 160 colliders of mixed shapes that
 * are thrown to new places eight times. The same broad phase instance is kept for all rounds, so
 * whatever it carries over from one round to the next is tested too. Physics is never stepped; the
 * test sets the state that pairing reads by itself.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void The_broad_phase_finds_exactly_the_trigger_pairs_a_brute_force_check_finds_as_things_move(int seed)
    {
        using var w = new TestWorld();
        // A fixed seed makes a failing layout come back on the next run.
        var rng = new Random(seed);
        var s = w.Context.Scenes.ActiveScene;
        var colliders = new List<Collider>();
        for (var i = 0; i < 160; i++)
        {
            var o = s.CreateObject("c" + i);
            Collider c = (i % 3) switch
            {
                0 => o.AddComponent<BoxCollider>(),
                1 => o.AddComponent<SphereCollider>(),
                _ => o.AddComponent<CapsuleCollider>(),
            };
            if (i % 4 == 0)
            {
                o.AddComponent<Rigidbody>().IsKinematic = true;
            }

            // Static triggers, triggers on bodies, and now and then two triggers meeting.
            c.IsTrigger = i % 5 == 0;

            // Both conditions hold for i = 0, 69 and 138.
            if (i % 23 == 0 && c is BoxCollider big)
            {
                // Floors and long counters, some with a body.
                big.Size = new Vector3(14f, 0.5f, 9f);
            }

            colliders.Add(c);
        }

        var broad = new SweepAndPrune();
        foreach (var c in colliders)
        {
            broad.Add(c);
        }

        var found = new List<ColliderPair>();
        for (var round = 0; round < 8; round++)
        {
            // Spread along X first, then along Z, so the sweep axis has to change.
            var spread = round < 4 ? new Vector3(20f, 2f, 4f) : new Vector3(4f, 2f, 20f);
            foreach (var c in colliders)
            {
                c.Transform.Position = (new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) - new Vector3(0.5f)) * spread;
                // Pairing looks at StepBody, and no step runs here to fill it in.
                c.StepBody = c.AttachedRigidbody;
            }

            // Odd rounds switch off a further collider, which stays off, so disabled ones must
            // drop out of the pairs.
            colliders[round].Enabled = round % 2 == 0;
            found.Clear();
            broad.FindPairs(found);
            var expected = BruteForce(colliders);
            // The sorted comparison below ignores order, and this names a pair reported twice
            // directly.
            Assert.Equal(found.Count, found.Distinct().Count());
            Assert.Equal(expected.OrderBy(Key), found.OrderBy(Key));
            Assert.NotEmpty(expected);
        }
    }

    private static List<ColliderPair> BruteForce(List<Collider> all)
    {
        var pairs = new List<ColliderPair>();
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                var a = all[i];
                var b = all[j];
                // One side must be a trigger and one side must have a body, not necessarily the
                // same one.
                if (a.Participates && b.Participates && (a.IsTrigger || b.IsTrigger) && (a.StepBody is not null || b.StepBody is not null) && a.Bounds.Intersects(b.Bounds))
                {
                    pairs.Add(new ColliderPair(a, b));
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// Padded with zeros so that sorting as text gives the order of the numbers.
    /// </summary>
    private static string Key(ColliderPair p) => $"{p.First.Sequence:D12}-{p.Second.Sequence:D12}";
}
