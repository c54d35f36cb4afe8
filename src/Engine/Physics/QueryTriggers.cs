namespace Scanvara.Engine.Physics;

/// <summary>Whether a query (ray cast, overlap) reports trigger colliders.</summary>
public enum QueryTriggers
{
    Collide,
    Ignore,
}
