using System.Numerics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// The navigation surfaces and agents of one context. Agents move once a frame, after the
/// timed calls; path queries go to the surface under the query's start.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<NavMeshSurface> surfaces = new();
    private readonly List<NavMeshAgent> agents = new();

    internal NavigationSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>Surfaces now in a live scene.</summary>
    public int SurfaceCount => surfaces.Count;

    /// <summary>Agents now enabled in a live scene.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Changes whenever a surface joins, leaves or re-bakes, so agents know to re-place themselves.</summary>
    internal int Generation { get; private set; }

    internal void AddSurface(NavMeshSurface s)
    {
        if (!surfaces.Contains(s))
        {
            surfaces.Add(s);
            Generation++;
        }
    }

    internal void RemoveSurface(NavMeshSurface s)
    {
        if (surfaces.Remove(s))
        {
            Generation++;
        }
    }

    internal void SurfaceRebaked() => Generation++;

    internal void AddAgent(NavMeshAgent a)
    {
        if (!agents.Contains(a))
        {
            agents.Add(a);
        }
    }

    internal void RemoveAgent(NavMeshAgent a) => agents.Remove(a);

    /// <summary>Moves every enabled agent by one frame of <paramref name="deltaTime"/>.</summary>
    public void Update(float deltaTime)
    {
        // A step runs no game code, so the list cannot change during the pass.
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Step(deltaTime);
        }
    }

    /// <summary>The surface under <paramref name="p"/>, else the nearest one; baked on demand. Null when there is none.</summary>
    internal NavMeshSurface? SurfaceAt(Vector3 p)
    {
        NavMeshSurface? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var d = surfaces[i].DistanceOutside(p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = surfaces[i];
            }
        }

        return best;
    }

    internal bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        // One area type only: every mask but "none" admits it.
        var surface = SurfaceAt(source);
        if (surface is null || areaMask == 0)
        {
            path.ClearCorners();
            return false;
        }

        return surface.Pathfinder.FindPath(source, target, path);
    }

    internal bool SamplePosition(Vector3 position, out Vector3 hit, float maxDistance)
    {
        var surface = SurfaceAt(position);
        if (surface is not null)
        {
            var grid = surface.Pathfinder.Grid;
            var cell = grid.Nearest(position, maxDistance, useHeight: true);
            if (cell >= 0)
            {
                hit = cell == grid.CellAt(position) ? new Vector3(position.X, grid.FloorY, position.Z) : grid.CellCenter(cell);
                return true;
            }
        }

        hit = position;
        return false;
    }
}
