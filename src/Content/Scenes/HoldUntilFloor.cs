using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Keeps a character's body kinematic until there is floor under it (the shop around the till
/// arrives with the environment scene a moment after the gameplay scene), then lets it go.
/// </summary>
public class HoldUntilFloor : Behaviour, IFixedUpdate
{
    public int FloorMask;

    private Rigidbody? body;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (body is null || Physics3D.Raycast(Transform.Position + MathX.WorldUp, -MathX.WorldUp, out _, 1.5f, FloorMask, QueryTriggers.Ignore))
        {
            if (body is not null)
            {
                body.IsKinematic = false;
            }

            Enabled = false;
        }
    }
}
