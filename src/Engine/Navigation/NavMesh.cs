using System.Numerics;

namespace Scanvara.Engine.Navigation;

/// <summary>Path and position queries against the navigation mesh of the current context.</summary>
public static class NavMesh
{
    /// <summary>Area mask meaning every area.</summary>
    public const int AllAreas = -1;

    /// <summary>
    /// Plans a route from <paramref name="source"/> to <paramref name="target"/> into <paramref name="path"/>.
    /// True when a path (complete or partial) was found.
    /// </summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var nav = EngineContext.Current?.Navigation;
        if (nav is null)
        {
            path.ClearCorners();
            return false;
        }

        return nav.CalculatePath(source, target, areaMask, path);
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 position, out Vector3 hit, float maxDistance)
    {
        var nav = EngineContext.Current?.Navigation;
        if (nav is null)
        {
            hit = position;
            return false;
        }

        return nav.SamplePosition(position, out hit, maxDistance);
    }
}
