using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// A walkable area of a scene: a fine grid over <see cref="Bounds"/> at floor height, with the
/// cells blocked where solid obstacles stand within the agent's height, grown by the agent's radius.
/// Bakes when it starts (when the whole scene is in place); queries before that bake it on demand.
/// The baked grid lives and dies with the surface, so a reloaded scene bakes afresh.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private NavGrid? grid;
    private GridPathfinder? pathfinder;
    private NavigationSystem? system;

    /// <summary>Min / max of the walkable area in X and Z; the floor height is the centre's Y.</summary>
    public Bounds Bounds { get; set; } = Bounds.FromMinMax(new(-10f, 0f, -10f), new(10f, 0f, 10f));

    public float CellSize { get; set; } = 0.1f;

    public float AgentRadius { get; set; } = 0.3f;

    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Layers whose solid colliders block walking.</summary>
    public int ObstacleLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Layers of what is walked on (the floor): never obstacles, whatever their height.</summary>
    public int WalkableLayers { get; set; }

    /// <summary>True once baked (and until the surface leaves its scene).</summary>
    public bool IsBaked => grid is not null;

    /// <summary>Walkable cells of the last bake.</summary>
    public int WalkableCellCount => grid?.WalkableCount ?? 0;

    internal GridPathfinder Pathfinder
    {
        get
        {
            if (pathfinder is null)
            {
                Bake();
            }

            return pathfinder!;
        }
    }

    /// <summary>Rebuilds the grid from the colliders in the world now; agents on it re-plan.</summary>
    public void Bake()
    {
        grid ??= new NavGrid();
        pathfinder ??= new GridPathfinder(grid);
        NavGridBaker.Bake(grid, this, Context.Physics.Colliders);
        system?.SurfaceRebaked();
    }

    /// <summary>Horizontal distance from a point to the surface's area (0 inside); needs no bake.</summary>
    internal float DistanceOutside(System.Numerics.Vector3 p)
    {
        var min = Bounds.Min;
        var max = Bounds.Max;
        var dx = MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), 0f);
        var dz = MathF.Max(MathF.Max(min.Z - p.Z, p.Z - max.Z), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    protected internal override void OnEnable()
    {
        system = Context.Navigation;
        system.AddSurface(this);
    }

    protected internal override void Start() => Bake();

    protected internal override void OnDisable()
    {
        system?.RemoveSurface(this);
        system = null;
    }

    protected internal override void OnDestroy()
    {
        system?.RemoveSurface(this);
        system = null;
        grid = null;
        pathfinder = null;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        if (source is NavMeshSurface s)
        {
            Bounds = s.Bounds;
            CellSize = s.CellSize;
            AgentRadius = s.AgentRadius;
            AgentHeight = s.AgentHeight;
            ObstacleLayers = s.ObstacleLayers;
            WalkableLayers = s.WalkableLayers;
        }
    }
}
