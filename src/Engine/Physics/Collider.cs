using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>Base of box, sphere and capsule colliders (trigger or solid).</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsTrigger { get; set; }
}
