namespace Scanvara.Engine.Navigation;

/// <summary>How much of the asked-for route a path covers.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the target (or at the walkable point nearest to it when the target is off the mesh).</summary>
    PathComplete,

    /// <summary>The target cannot be reached; the path ends at the reachable point closest to it.</summary>
    PathPartial,

    /// <summary>No path: no mesh, or no walkable place near the start.</summary>
    PathInvalid,
}
