/*
 * Turns a requested world-space move into rotation, rigid-body velocity and animator parameters
 * for one character. A caller drives it through Move, which probes the ground, picks the grounded
 * or airborne branch, then derives the forward, run and turn amounts that the later steps read.
 * Velocity is written last, in OnAnimatorMove, either called back by the animator or called
 * directly by Move when no active animator with a controller exists. The grounded flag and the two
 * probe distances carry a jump from one step to the next: take-off shrinks the distances and
 * falling restores them.
 */
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// The humanoid mover on a rigid body with an animator, used by the player and the follower:
/// each <see cref="Move"/> probes the ground, jumps or falls, stops at obstacles straight ahead,
/// turns, leans the model and feeds the animator; the speed comes from the animation's root
/// motion or from the walk/run speeds, set once the animator has moved (<see cref="OnAnimatorMove"/>).
/// </summary>
public class CharacterController : Behaviour, IAnimatorMove
{
    /// <summary>The character model's animator: leaned here, aimed at by player-following cameras.</summary>
    public Animator? m_Character;

    /// <summary>
    /// Selects the source of grounded speed: true takes the animator's displacement, false the
    /// strafing or walk/run speeds. Airborne movement ignores it.
    /// </summary>
    public bool UseRootMotion = true;

    [Serialized]
    private float m_WalkMovementSpeed = 2f;

    [Serialized]
    internal MinMax m_RunMovementSpeed = new(2f, 5f);

    [Serialized]
    private float m_MovingTurnSpeed = 360f;

    [Serialized]
    private float m_StationaryTurnSpeed = 180f;

    [Serialized]
    private float m_JumpPower = 12f;

    [Serialized]
    private float m_AirMovementSpeed = 5f;

    [Serialized]
    private float m_RunDampThreshold = 0.5f;

    [Serialized]
    private float m_MoveSpeedMultiplier = 1f;

    [Serialized]
    private float m_AnimSpeedMultiplier = 1f;

    [Serialized]
    private float m_LeanAngle = 10f;

    public int ForwardMask;

    public float ForwarCastHeight = 0.5f;

    public float ForwarCastDistance = 0.5f;

    [Serialized]
    private Grounder? m_Grounder;

    [Serialized]
    private float m_GravityMultiplier = 2f;

    /// <summary>
    /// Working value, not a constant: a jump sets it to 0, rising holds it at 0.01 and falling puts
    /// back the value saved at setup.
    /// </summary>
    [Serialized]
    private float m_GroundCheckDistance = 0.2f;

    [Serialized]
    private float m_GroundCheckDistanceOffset = 0.1f;

    public int GroundMask;

    private Rigidbody? m_Rigidbody;
    private Animator? m_Animator;
    private CapsuleCollider? m_Capsule;
    private Transform? m_Transform;
    private GrounderIK? m_GrounderIK;
    private bool m_IsGrounded;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    /// <summary>
    /// Forward amount clamped to 0..1 and scaled to 0..100, so a forward amount of 0.5 gives 50 and
    /// a backward one gives 0.
    /// </summary>
    private float m_RunAmount;
    private float m_OrigGroundCheckDistance;
    private float m_OrigGroundCheckOffsetDistance;
    private float m_AngleDiff;
    private Vector3 m_MoveDirection;
    /// <summary>
    /// Copied from the animator's "Jumping" flag each step; while it is set, horizontal speed
    /// follows the airborne rule even on the ground.
    /// </summary>
    private bool m_Jumping;
    private bool CanMoveForward = true;

    [Serialized]
    private bool m_Strafing;

    /// <summary>
    /// Copied from the animator at the end of a step, so it suppresses the move from the following
    /// Move call onwards.
    /// </summary>
    private bool Interacting;
    private bool started;

    /// <summary>The ground-probe settings (shared between characters that are given the same one).</summary>
    public Grounder? GrounderSettings
    {
        get => m_Grounder;
        set => m_Grounder = value;
    }

    public bool IsGrounded => m_IsGrounded;

    public float ForwardAmount => m_ForwardAmount;

    public float TurnAmount => m_TurnAmount;

    public float RunAmount => m_RunAmount;

    public float AngleDiff => m_AngleDiff;

    public bool CanMove => CanMoveForward;

    public bool Strafing
    {
        get => m_Strafing;
        set => m_Strafing = value;
    }

    public float WalkMovementSpeed
    {
        get => m_WalkMovementSpeed;
        set => m_WalkMovementSpeed = value;
    }

    public float JumpPower
    {
        get => m_JumpPower;
        set => m_JumpPower = value;
    }

    public float GroundCheckDistance => m_GroundCheckDistance;

    public float GroundCheckDistanceOffset => m_GroundCheckDistanceOffset;

    protected override void Start() => TakeParts();

    /// <summary>
    /// Runs once, from Start or from the first Move, whichever comes first. The guard also protects
    /// the saved probe distances: a second run during a jump would record the shortened values as
    /// the originals.
    /// </summary>
    private void TakeParts()
    {
        if (started)
        {
            return;
        }

        started = true;
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Animator = GetComponent<Animator>();
        m_Capsule = GetComponent<CapsuleCollider>();
        m_Transform = Transform;
        m_GrounderIK = GetComponent<GrounderIK>() ?? GetComponentInChildren<GrounderIK>();
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        m_OrigGroundCheckOffsetDistance = m_GroundCheckDistanceOffset;
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        }

        if (m_Grounder is null)
        {
            Log.Error("There is No Grounder Assign To this Object");
        }
    }

    /// <summary>One movement step with a world-space move (up to length 1 counts) and a jump request.</summary>
    public void Move(Vector3 move, bool jump)
    {
        // Checked on each call, so a character without ground settings stays inert until
        // GrounderSettings is assigned, and then starts working.
        if (m_Grounder is null)
        {
            return;
        }

        // A mover asked to move before its own start step (created this frame) takes its parts now.
        TakeParts();

        var t = m_Transform!;
        if (Interacting)
        {
            move = Vector3.Zero;
        }

        // Falls back to the current facing when there is no move, so the angle difference below
        // stays near zero for an idle character.
        m_MoveDirection = move.LengthSquared() > 0f ? move : t.Forward;
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        // Uses the facing before this step's turn: Z is how much of the move lies ahead, X how
        // much lies to the right.
        var local = t.InverseTransformDirection(move);
        m_IsGrounded = m_Grounder.Grounded(t, m_GroundCheckDistance, m_GroundCheckDistanceOffset, GroundMask, this);
        if (m_IsGrounded)
        {
            HandleGroundedMovement(jump);
        }
        else
        {
            HandleAirborneMovement();
        }

        CanMoveForward = !Physics3D.Raycast(t.Position + (MathX.WorldUp * ForwarCastHeight), t.Forward, out _, ForwarCastDistance, ForwardMask, QueryTriggers.Ignore);
        // A blocked way zeroes only the forward amount. The turn amount still comes from the move,
        // so the character can rotate away from the obstacle.
        m_ForwardAmount = CanMoveForward ? local.Z : 0f;
        m_RunAmount = 100f * MathX.Clamp01(m_ForwardAmount);
        m_TurnAmount = MathF.Atan2(local.X, local.Z);

        // The turn amount is in radians and scales a rate in degrees per second. With the default
        // speeds, a forward amount of 0.5 gives a rate of 270; a turn amount of 1 over 0.02 s then
        // rotates the body by 5.4 degrees.
        var turnSpeed = MathX.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        t.Rotation = Quaternion.Normalize(MathX.Euler(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f) * t.Rotation);

        m_AngleDiff = MathX.DeltaAngle(Yaw(t.Forward), Yaw(m_MoveDirection));

        // A model that is the mover's own object is not leaned: the lean would fight the turn.
        if (m_IsGrounded && m_Character is { IsDestroyed: false } model && model.Transform != t)
        {
            // Pitch follows forward movement and roll follows sideways movement. The run amount
            // reaches 100, so its clamp is already 1 at a forward amount of 0.01; moving backward
            // makes it 0 and removes the pitch. At 0.5 forward the default lean is 5 degrees.
            var lean = MathX.Euler(local.Z * m_LeanAngle * MathX.Clamp01(m_RunAmount), 0f, -local.X * m_LeanAngle);
            model.Transform.LocalRotation = MathX.Slerp(model.Transform.LocalRotation, lean, 5f * Time.DeltaTime);
        }

        UpdateAnimator(move);

        if (m_GrounderIK is { IsDestroyed: false } feet)
        {
            // Changes by at most 2 per second, so the fade between half and full weight takes a
            // quarter of a second.
            feet.Weight = MathX.MoveTowards(feet.Weight, m_IsGrounded ? 1f : 0.5f, 2f * Time.DeltaTime);
        }

        if (m_Rigidbody is not null)
        {
            // Height is frozen only while grounded. A jump in this same step has already cleared
            // the flag, so the body stays free to rise.
            m_Rigidbody.Constraints = m_IsGrounded
                ? RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation
                : RigidbodyConstraints.FreezeRotation;
        }

        if (m_Animator is not { IsActiveAndEnabled: true, Controller: not null })
        {
            // No animator that will call back after it moved: take the speed now.
            OnAnimatorMove();
        }
    }

    /// <summary>After the animator moved: the horizontal velocity from its root motion or from the set speeds.</summary>
    public void OnAnimatorMove()
    {
        if (m_Rigidbody is null || m_Transform is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var t = m_Transform;
        var v = m_Rigidbody.Velocity;
        Vector3 horizontal;
        // The time check prevents division by zero in the root-motion case; a zero step falls
        // through to the airborne formula.
        if (m_IsGrounded && !m_Jumping && dt > 0f)
        {
            if (UseRootMotion)
            {
                var delta = m_Animator?.DeltaPosition ?? Vector3.Zero;
                // Converts displacement per frame into velocity: 0.04 units over 0.02 s with a
                // multiplier of 1 gives 2 units per second.
                horizontal = delta * m_MoveSpeedMultiplier / dt;
            }
            else if (m_Strafing)
            {
                horizontal = (t.Forward * (m_MoveSpeedMultiplier * m_ForwardAmount)) + (t.Right * (m_MoveSpeedMultiplier * m_TurnAmount));
            }
            else
            {
                // Below 0.75 the walk speed applies, which is where the player's halved input
                // lands: 0.5 forward at the default 2 moves at 1 unit per second.
                var speed = m_ForwardAmount < 0.75f
                    ? m_WalkMovementSpeed
                    : MathX.Lerp(m_RunMovementSpeed.Min, m_RunMovementSpeed.Max, m_RunAmount);
                horizontal = t.Forward * (m_ForwardAmount * speed);
            }
        }
        else
        {
            horizontal = t.Forward * (m_AirMovementSpeed * m_ForwardAmount);
        }

        // Keeps the vertical velocity, so jump power and gravity survive the horizontal overwrite.
        m_Rigidbody.Velocity = new Vector3(horizontal.X, v.Y, horizontal.Z);
    }

    private void HandleGroundedMovement(bool jump)
    {
        if (!jump || !m_IsGrounded)
        {
            return;
        }

        m_Animator?.CrossFade("Jump", 0.1f);
        m_GroundCheckDistance = 0f;
        m_GroundCheckDistanceOffset = 0f;
        if (m_Rigidbody is not null)
        {
            // The vertical freeze has to go for the upward velocity to lift the body.
            m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
            var v = m_Rigidbody.Velocity;
            m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        }

        // Makes the rest of this Move treat the character as airborne, although the probe found
        // ground.
        m_IsGrounded = false;
        if (m_Animator is not null)
        {
            m_Animator.ApplyRootMotion = false;
        }
    }

    private void HandleAirborneMovement()
    {
        if (m_Rigidbody is null)
        {
            return;
        }

        var g = Physics3D.Gravity;
        // Adds only the share of gravity beyond one: a multiplier of 2 adds one extra gravity, a
        // multiplier of 1 adds nothing.
        m_Rigidbody.AddForce(g * (m_GravityMultiplier - 1f));
        // The full probe returns only on the way down; while rising, the tiny distances keep the
        // ground just left from counting as a landing.
        if (m_Rigidbody.Velocity.Y < 0f)
        {
            m_GroundCheckDistance = m_OrigGroundCheckDistance;
            m_GroundCheckDistanceOffset = m_OrigGroundCheckOffsetDistance;
        }
        else
        {
            m_GroundCheckDistance = 0.01f;
            m_GroundCheckDistanceOffset = 0.01f;
        }
    }

    private void UpdateAnimator(Vector3 move)
    {
        if (m_Animator is not { IsDestroyed: false } a)
        {
            return;
        }

        var dt = Time.DeltaTime;
        // Read before the landing test below and before the velocity step, both of which depend on
        // the current flag.
        m_Jumping = a.GetBool("Jumping");
        Interacting = a.GetBool("Interacting");
        a.SetFloat("Walk", m_ForwardAmount > 0.1f ? 1f : 0f);
        a.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        a.SetFloat("Run", m_ForwardAmount > 0.75f ? m_RunAmount : 3f, m_RunDampThreshold, dt);
        a.SetBool("OnGround", m_IsGrounded);
        a.SetBool("CanMove", CanMoveForward);
        a.SetFloat("JumpHeight", m_IsGrounded ? 0f : m_Rigidbody?.Velocity.Y ?? 0f, 0.1f, dt);
        a.SetFloat("JumpForward", m_ForwardAmount, 0.1f, dt);
        // The jump switched root motion off; landing is where it comes back.
        if (m_Jumping && m_IsGrounded)
        {
            // Picks a standing or a moving landing. The state checks keep the cross-fade from
            // restarting on later steps while "Jumping" is still set.
            if (m_ForwardAmount <= 0.1f)
            {
                if (!a.IsInState("Land"))
                {
                    a.CrossFade("Land", 0.1f);
                    a.ApplyRootMotion = true;
                }
            }
            else if (!a.IsInState("RunLand"))
            {
                a.CrossFade("RunLand", 0.1f);
                a.ApplyRootMotion = true;
            }
        }

        a.SetFloat("AngleDeltaRad", m_AngleDiff * MathF.PI / 180f);
        // The multiplier affects playback only when grounded with a non-zero move; idle and
        // airborne animations run at normal speed.
        a.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    /// <summary>
    /// Heading in degrees, measured from +Z towards +X and ignoring height: (1, 0, 0) gives 90 and
    /// (0, 0, 1) gives 0.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
