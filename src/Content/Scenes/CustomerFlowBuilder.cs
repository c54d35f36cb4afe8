using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Where customers stand and go: the counter target (with its glowing ring), the queue, the exit,
/// the spawn points at the entrance and the customer manager, which sends the first customer in
/// as the shift opens.
/// </summary>
public static class CustomerFlowBuilder
{
    /// <summary>Width and depth of the counter target's volume.</summary>
    public const float CounterTargetSize = 0.2f;

    public static CustomerFlowParts Build(Scene scene, ShopLayout shop)
    {
        string[] customers = [CustomerTemplate.CustomerTag];

        // Small on purpose: the served customer must be out of it before the next one, a step
        // behind in the queue, comes in; the way out clears the till's "serving" flag.
        var target = Volume<DestinationPoint>(shop.CounterTarget, "CounterTargetVolume", new Vector3(CounterTargetSize, 2f, CounterTargetSize), customers);
        EffectsBuilder.FloorRing(target.Transform);

        var exit = Volume<FinalDestination>(shop.ExitPoint, "ExitVolume", new Vector3(1.2f, 2f, 1.2f), customers);

        var queue = new List<WayPointsStatusData>();
        for (var i = 0; i < shop.QueueWaypoints.Count; i++)
        {
            queue.Add(Volume<WayPointsStatusData>(shop.QueueWaypoints[i], "QueueVolume " + i, new Vector3(0.6f, 2f, 0.6f), customers));
        }

        // Spawned customers face the counter, so their carts roll in front of them.
        var facing = MathX.LookRotation(-Vector3.UnitZ);
        var spawnArea = scene.CreateObject("AISpawnArea");
        for (var i = 0; i < shop.SpawnPoints.Count; i++)
        {
            var p = scene.CreateObject("Spawn " + i, spawnArea.Transform);
            p.Transform.SetPositionAndRotation(shop.SpawnPoints[i].Position, facing);
        }

        var managerObj = scene.CreateObject("AIManager");
        var manager = managerObj.AddComponent<AIManager>();
        manager.AISpawnArea = spawnArea.Transform;
        manager.AICustomers = scene.Context.Templates.Load<AIController>(CustomerTemplate.Path);
        manager.CashCounterTarget = target;
        manager.wayPoints = queue.ToArray();
        manager.OutPosition = exit.Transform;

        return new CustomerFlowParts { CounterTarget = target, Exit = exit, Queue = queue, Manager = manager, SpawnArea = spawnArea.Transform };
    }

    private static T Volume<T>(Transform at, string name, Vector3 size, string[] tags)
        where T : AS.TriggerEvents, new()
    {
        var obj = new SceneObject(name, at);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var volume = obj.AddComponent<T>();
        volume.TriggerTags = tags;
        return volume;
    }
}
