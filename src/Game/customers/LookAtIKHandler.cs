using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// Fades the player's head-look in when the watched camera is beside or behind the player and
/// the player stands (about) still, and out when the camera is in front or the player moves.
/// </summary>
public sealed class LookAtIKHandler : Behaviour, IUpdateOptimizer
{
    /// <summary>The camera the head turns to.</summary>
    public Transform? camera;

    /// <summary>The camera counts as "in view" inside this cone (degrees) in front of the player.</summary>
    public float viewAngle = 150f;

    public bool look;

    /// <summary>The current look weight.</summary>
    public float w;

    private LookAtIK? LIK;
    private Rigidbody? m_RigidBody;

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    protected override void Start()
    {
        LIK = GetComponent<LookAtIK>();
        var player = GameManager.Instance?.Player;
        m_RigidBody = (player is { IsDestroyed: false } ? player.GetComponent<Rigidbody>() : null) ?? GetComponent<Rigidbody>();
    }

    public void AddUpdate() => UpdateRegistry.Join(this);

    public void RemoveUpdate() => UpdateRegistry.Leave(this);

    public void TickUpdate()
    {
        if (camera is { IsDestroyed: false } cam)
        {
            var toCamera = cam.Position - Transform.Position;
            look = MathX.Angle(Transform.Forward, toCamera) >= viewAngle / 2f;
        }
        else
        {
            look = false;
        }

        float target;
        if (m_RigidBody is { IsDestroyed: false } body && body.Velocity.Length() > 1f)
        {
            target = 0f;
            look = false;
        }
        else
        {
            target = look ? 1f : 0f;
        }

        w = MathX.MoveTowards(w, target, 2f * Time.DeltaTime);
        if (LIK is { IsDestroyed: false } ik)
        {
            ik.Weight = w;
        }
    }
}
