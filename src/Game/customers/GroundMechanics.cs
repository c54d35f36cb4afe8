using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

/// <summary>
/// The customers' mover: keeps the body on the floor with two probes along its foot line, turns
/// it towards the move it is given, stops its navigation agent in front of obstacles, feeds the
/// animator, and turns the animation's root motion into rigid-body velocity.
/// </summary>
public class GroundMechanics : Behaviour, IAnimatorMove
{
    /// <summary>The forward obstacle ray found nothing.</summary>
    [NotCloned]
    public bool CanMoveForward = true;

    [Serialized]
    private float m_MovingTurnSpeed = 360f;

    [Serialized]
    private float m_StationaryTurnSpeed = 180f;

    [Serialized]
    private float m_JumpPower = 12f;

    [Serialized]
    private float m_JumpPowerForward = 5f;

    [Serialized]
    private float m_GravityMultiplier = 2f;

    [Serialized]
    private float m_MoveSpeedMultiplier = 1f;

    [Serialized]
    private float m_GroundCheckDistance = 0.2f;

    [Serialized]
    private float m_GroundCheckDistanceOffset = 0.1f;

    /// <summary>Probe spacing from the centre when standing.</summary>
    public float MinDistance = 0.2f;

    /// <summary>Probe spacing from the centre at full forward.</summary>
    public float MaxDistance = 0.5f;

    public int GroundMask;

    public int ForwardMask;

    public float ForwarCastHeight = 0.5f;

    public float ForwarCastDistance = 0.3f;

    /// <summary>Strafe mode: no extra turning; the customer keeps facing its target.</summary>
    public bool Straf;

    private Rigidbody? m_Rigidbody;
    private Animator? m_Animator;
    private CapsuleCollider? m_Capsule;
    private Transform? m_Transform;
    private bool m_IsGrounded;
    private bool m_interaction;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private float m_OrigGroundCheckDistance;
    private float m_OrigGroundCheckOffsetDistance;
    private Vector3 m_GroundNormal;
    private Vector3 ForwardPosition;
    private Vector3 BackwardPositon;
    private AIController? AI;
    private GrounderIK? m_Grounder;
    private bool started;

    /// <summary>Result of the last ground probe.</summary>
    public bool IsGrounded => m_IsGrounded;

    /// <summary>This step's forward amount (0 while the way ahead is blocked).</summary>
    public float ForwardAmount => m_ForwardAmount;

    /// <summary>This step's turn amount in radians.</summary>
    public float TurnAmount => m_TurnAmount;

    /// <summary>The capsule the probes and the body belong to (may be absent).</summary>
    public CapsuleCollider? Capsule => m_Capsule;

    protected override void Start() => Setup();

    private void Setup()
    {
        if (started)
        {
            return;
        }

        started = true;
        m_Transform = Transform;
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        AI = GetComponent<AIController>();
        m_Grounder = GetComponentInChildren<GrounderIK>(includeInactive: true);
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.UseGravity = true;
            m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        m_OrigGroundCheckOffsetDistance = m_GroundCheckDistanceOffset;
    }

    /// <summary>One step towards the world-space desired velocity <paramref name="move"/> (longer than 1 is normalised).</summary>
    public void Move(Vector3 move, bool jump, bool interaction)
    {
        // A mover driven before its own start (same frame as its creation) sets itself up first.
        Setup();
        var t = m_Transform!;
        var dt = Time.DeltaTime;
        if (m_Rigidbody is { } body)
        {
            body.IsKinematic = interaction;
            body.UseGravity = !interaction;
        }

        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        move = t.InverseTransformDirection(move);
        if (!m_interaction)
        {
            CheckGroundStatus(dt);
        }

        m_interaction = interaction;
        if (m_GroundNormal != Vector3.Zero)
        {
            move = MathX.ProjectOnPlane(move, m_GroundNormal);
        }

        if (m_IsGrounded)
        {
            HandleGroundedMovement(jump);
        }
        else
        {
            HandleAirborneMovement();
        }

        CanMoveForward = !Physics3D.Raycast(t.Position + (MathX.WorldUp * ForwarCastHeight), t.Forward, out _, ForwarCastDistance, ForwardMask, QueryTriggers.Ignore);
        if (AI?.agent is { IsDestroyed: false } agent)
        {
            agent.IsStopped = !CanMoveForward;
        }

        m_ForwardAmount = CanMoveForward ? move.Z : 0f;
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        if (m_IsGrounded && !Straf)
        {
            var turnSpeed = MathX.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
            t.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * dt, 0f));
        }

        UpdateAnimator(dt);
        if (!m_IsGrounded && m_Rigidbody is { } airborne)
        {
            airborne.AddForce(t.Forward * m_JumpPowerForward * m_ForwardAmount, ForceMode.Acceleration);
        }

        // The foot placement is switched once a step, here, where its state is known: switched
        // off and on again within the step it ran its whole disable and enable each frame.
        if (m_Grounder is not null)
        {
            var still = m_Rigidbody is null || m_Rigidbody.Velocity.Length() < 0.1f;
            m_Grounder.Enabled = m_Animator?.IsInState("Idle") != true && m_IsGrounded && still;
        }

        if (Straf && AI?.target is { IsDestroyed: false } goal)
        {
            AS.ASMethods.LookAt(goal.Position + t.Forward, t);
        }
    }

    private void CheckGroundStatus(float dt)
    {
        var t = m_Transform!;
        var spread = MathX.Lerp(MinDistance, MaxDistance, m_ForwardAmount);
        var position = t.Position;
        var up = MathX.WorldUp * m_GroundCheckDistance;
        var front = position + up + (t.Forward * spread);
        var back = position + up - (t.Forward * spread);
        ForwardPosition = position;
        BackwardPositon = position;
        var reach = m_GroundCheckDistance + m_GroundCheckDistanceOffset;
        var grounded = false;
        if (Physics3D.Raycast(front, -MathX.WorldUp, out var frontHit, reach, GroundMask, QueryTriggers.Ignore))
        {
            ForwardPosition = frontHit.Point;
            m_GroundNormal = frontHit.Normal;
            grounded = true;
        }

        if (Physics3D.Raycast(back, -MathX.WorldUp, out var backHit, reach, GroundMask, QueryTriggers.Ignore))
        {
            BackwardPositon = backHit.Point;
            grounded = true;
        }

        m_IsGrounded = grounded;
        if (grounded)
        {
            var height = (ForwardPosition.Y + BackwardPositon.Y) * 0.5f;
            position.Y = MathX.Lerp(position.Y, height, dt * 150f);
            t.Position = position;
        }

        if (m_Animator is not null)
        {
            m_Animator.ApplyRootMotion = grounded;
        }

        if (m_Grounder is not null)
        {
            m_Grounder.Weight = MathX.MoveTowards(m_Grounder.Weight, grounded ? 1f : 0.5f, 2f * dt);
        }

        if (m_Rigidbody is not null)
        {
            m_Rigidbody.Constraints = grounded
                ? RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation
                : RigidbodyConstraints.FreezeRotation;
        }
    }

    private void HandleGroundedMovement(bool jump)
    {
        if (!jump || !m_IsGrounded || m_Animator?.IsInState("Grounded") != true || m_Rigidbody is not { } body)
        {
            return;
        }

        m_GroundCheckDistance = 0f;
        m_GroundCheckDistanceOffset = 0f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var v = body.Velocity;
        body.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
    }

    private void HandleAirborneMovement()
    {
        if (m_Rigidbody is not { } body)
        {
            return;
        }

        body.AddForce((Physics3D.Gravity * m_GravityMultiplier) - Physics3D.Gravity);

        // No ground check on the way up, or the jump would land at once.
        var falling = body.Velocity.Y < 0f;
        m_GroundCheckDistance = falling ? m_OrigGroundCheckDistance : 0.01f;
        m_GroundCheckDistanceOffset = falling ? m_OrigGroundCheckOffsetDistance : 0.01f;
    }

    private void UpdateAnimator(float dt)
    {
        if (m_Animator is not { } animator)
        {
            return;
        }

        animator.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        animator.SetBool("OnGround", m_IsGrounded);
        animator.SetBool("CanMove", CanMoveForward);
        if (m_IsGrounded)
        {
            animator.SetFloat("JumpHeight", 0f);
            animator.SetFloat("JumpForward", 0f);
            return;
        }

        var v = m_Rigidbody?.Velocity ?? Vector3.Zero;
        var n = v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
        animator.SetFloat("JumpHeight", n.Y, 0.1f, dt);
        animator.SetFloat("JumpForward", m_Transform!.InverseTransformDirection(n).Z, 0.1f, dt);
    }

    /// <summary>Root motion becomes the body's horizontal velocity while grounded.</summary>
    public void OnAnimatorMove()
    {
        var dt = Time.DeltaTime;
        if (!m_IsGrounded || dt <= 0f || m_Animator is not { } animator || m_Rigidbody is not { } body)
        {
            return;
        }

        var v = animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
        v.Y = 0f;
        body.Velocity = v;
    }
}
