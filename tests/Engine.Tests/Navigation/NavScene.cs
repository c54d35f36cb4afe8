using System.Numerics;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Tests.Navigation;

/// <summary>Small walkable rooms for the navigation tests: a floor with a surface over it, boxes for walls.</summary>
internal static class NavScene
{
    public const float Radius = 0.3f;

    /// <summary>A floor from -<paramref name="half"/> to +<paramref name="half"/> in X and Z with a surface over it.</summary>
    public static NavMeshSurface Room(Scene s, float half = 10f)
    {
        var floor = s.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(half * 2f, 0.2f, half * 2f);
        var surface = s.CreateObject("Surface").AddComponent<NavMeshSurface>();
        surface.Bounds = Bounds.FromMinMax(new Vector3(-half, 0f, -half), new Vector3(half, 0f, half));
        surface.AgentRadius = Radius;
        return surface;
    }

    public static BoxCollider Box(Scene s, Vector3 center, Vector3 size, int layer = 0)
    {
        var o = s.CreateObject("Box");
        o.Layer = layer;
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A wall along X at z = 0 from x = -10 to x = <paramref name="endX"/>, so the way round is past its end.</summary>
    public static BoxCollider WallAcross(Scene s, float endX = 6f) =>
        Box(s, new Vector3((-10f + endX) * 0.5f, 1f, 0f), new Vector3(endX + 10f, 2f, 0.2f));

    public static NavMeshAgent Agent(Scene s, Vector3 at, string name = "Walker")
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavMeshAgent>();
    }

    /// <summary>Horizontal distance from a point to a box's footprint.</summary>
    public static float FlatDistance(BoxCollider box, Vector3 p)
    {
        var b = box.Bounds;
        var dx = MathF.Max(MathF.Max(b.Min.X - p.X, p.X - b.Max.X), 0f);
        var dz = MathF.Max(MathF.Max(b.Min.Z - p.Z, p.Z - b.Max.Z), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    public static float Length(ReadOnlySpan<Vector3> corners)
    {
        var d = 0f;
        for (var i = 1; i < corners.Length; i++)
        {
            d += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return d;
    }
}
