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
        // Backwards, so an agent disabled by another's move does not make the pass skip one.
        for (var i = agents.Count - 1; i >= 0; i--)
        {
            if (i < agents.Count)
            {
                agents[i].Step(deltaTime);
            }
        }
    }

    internal bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        return false;
    }

    internal bool SamplePosition(Vector3 position, out Vector3 hit, float maxDistance)
    {
        hit = position;
        return false;
    }
}
