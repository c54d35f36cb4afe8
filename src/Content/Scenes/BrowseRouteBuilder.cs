using System.Numerics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The route queueing customers browse before the till: in at the entrance, along the fridges
/// (through the wet patch in front of them), then into the aisle between the two right-hand
/// gondolas. Customers stop short of each point by their stopping distance, so the points lie
/// that far beyond where they are meant to pause.
/// </summary>
public static class BrowseRouteBuilder
{
    public const string RouteName = "AisleRoute";

    public static readonly Vector3[] Points =
    [
        new(-2.4f, 0f, 5.3f),
        new(4.3f, 0f, 5.2f),
        new(3.4f, 0f, 1.0f),
    ];

    public static WayPointGenerator Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject(RouteName);
        var route = obj.AddComponent<WayPointGenerator>();
        route.type = WayPointGenerator.Type.FollowWaypoints;
        for (var i = 0; i < Points.Length; i++)
        {
            var p = scene.CreateObject("Browse " + i, obj.Transform);
            p.Transform.Position = Points[i];
            route.waypoints.Add(p.Transform);
        }

        return route;
    }
}
