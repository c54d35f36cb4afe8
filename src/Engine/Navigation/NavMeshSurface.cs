using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// A walkable area of a scene: a fine grid over <see cref="Bounds"/> at floor height, with the
/// cells blocked where solid obstacles stand within the agent's height, grown by the agent's radius.
/// Bakes when it starts; queries before that bake it on demand.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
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
    public bool IsBaked => false;

    /// <summary>Rebuilds the grid from the colliders in the world now.</summary>
    public void Bake()
    {
    }
}
