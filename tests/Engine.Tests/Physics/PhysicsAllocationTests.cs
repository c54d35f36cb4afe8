/*
 * Checks that physics steps and queries allocate no managed memory once a busy scene has settled.
 * Shop fills the world with a floor, shelves, trigger zones and falling capsules, and the zones
 * report their stays to one shared StayCounter. The test warms up, reads the thread's allocation
 * counter, runs 100 more rounds and compares, with the same ray and lists reused throughout.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tests.Core;

namespace Scanvara.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class PhysicsAllocationTests
{
    [Fact]
    public void Steps_and_queries_allocate_nothing_once_the_pairs_have_settled()
    {
        var counter = new StayCounter();
        using var w = new TestWorld(s => Shop(s, counter));
        var physics = w.Context.Physics;
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        var down = new Ray(new Vector3(1f, 5f, 0.2f), -MathX.WorldUp);
        // These rounds grow the reused lists and let the walkers land, so that this one-time work
        // stays out of the measurement.
        for (var i = 0; i < 20; i++)
        {
            physics.Step(0.02f);
            physics.RaycastAll(down, hits);
            physics.OverlapSphere(Vector3.Zero, 2f, found);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            physics.Step(0.02f);
            physics.Raycast(down, out _, 10f, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore);
            physics.RaycastAll(down, hits);
            physics.OverlapSphere(Vector3.Zero, 2f, found);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // This and the next check keep the zero meaningful: an empty scene would also allocate
        // nothing.
        Assert.True(counter.Stays > 100, "the scene should keep trigger pairs touching");
        Assert.True(hits.Count >= 2, "the ray should cross several colliders, so the hits are sorted");
        Assert.Equal(0, allocated);
    }

    /// <summary>A floor, a grid of shelves and items, trigger volumes, and walking characters.</summary>
    private static void Shop(Scene s, StayCounter counter)
    {
        Static(s, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // Nine values on each axis give 81 shelves and 81 zones. The zones sit at odd x, where the
        // walkers start (x -5 to 5, z 0).
        for (var x = -8; x <= 8; x += 2)
        {
            for (var z = -8; z <= 8; z += 2)
            {
                Static(s, new Vector3(x, 0.5f, z), new Vector3(0.5f, 1f, 0.5f)).SceneObject.Transform.Rotation = MathX.Euler(0f, x * 10f, 0f);
                var zone = Static(s, new Vector3(x + 1f, 1f, z), Vector3.One);
                zone.IsTrigger = true;
                zone.SceneObject.AddComponent<StayCounter>().Shared = counter;
            }
        }

        for (var i = 0; i < 6; i++)
        {
            var o = s.CreateObject("walker");
            o.Transform.Position = new Vector3((i * 2f) - 5f, 1f, 0f);
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            var body = o.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
    }

    private static BoxCollider Static(Scene s, Vector3 at, Vector3 size)
    {
        var o = s.CreateObject("static");
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private sealed class StayCounter : Behaviour
    {
        public StayCounter? Shared { get; set; }

        public int Stays { get; private set; }

        /// <summary>
        /// Zones pass their count to the shared counter, which has no Shared of its own.
        /// </summary>
        protected internal override void OnTriggerStay(Collider other) => (Shared ?? this).Stays++;
    }
}
