using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// Carries this object along with a bone of a character while following is on: the object
/// eases onto the bone (plus an offset in its own frame) at a rate that grows to full in the
/// first second, turned like the character plus <see cref="RotationOffset"/>.
/// </summary>
public class TransformPositionLerp : Behaviour, IUpdateOptimizer
{
    public const float FullRate = 1000f;

    public bool IsPlayer;

    /// <summary>Re-parent the object to the character while following.</summary>
    public bool MakeChild;

    public Animator? m_Animator;

    public HumanBone BoneToFollow = HumanBone.RightHand;

    public Vector3 PositionOffset;

    public Vector3 RotationOffset;

    private bool LerpPosition;

    private float PositionLerpTimer;

    private Transform? currentParent;

    private float speed;

    public bool IsFollowing => LerpPosition;

    /// <summary>The follow rate now (grows from 0 to <see cref="FullRate"/> over the first second).</summary>
    public float Speed => speed;

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    public void AddUpdate() => UpdateRegistry.Join(this);

    public void RemoveUpdate() => UpdateRegistry.Leave(this);

    public void StartLerp(bool value)
    {
        if (IsPlayer && !IsAlive(m_Animator))
        {
            m_Animator = GameManager.Instance?.Player;
        }

        LerpPosition = value;
        if (MakeChild)
        {
            if (value)
            {
                currentParent = Transform.Parent;
                if (m_Animator is { IsDestroyed: false } animator)
                {
                    Transform.SetParent(animator.Transform, worldPositionStays: true);
                }
            }
            else if (currentParent is { IsDestroyed: false } parent)
            {
                Transform.SetParent(parent, worldPositionStays: true);
            }
        }

        speed = 0f;
        PositionLerpTimer = 0f;
    }

    public void TickUpdate()
    {
        if (!LerpPosition || m_Animator is not { IsDestroyed: false } animator)
        {
            return;
        }

        var dt = Time.DeltaTime;
        PositionLerpTimer += dt;
        if (PositionLerpTimer < 100f)
        {
            speed = MathX.Lerp(0f, FullRate, MathX.Clamp01(PositionLerpTimer));
        }

        var t = Transform;
        if (animator.GetBoneTransform(BoneToFollow) is { } bone)
        {
            var goal = bone.Position + Vector3.Transform(PositionOffset, t.Rotation);
            t.Position = Vector3.Lerp(t.Position, goal, MathX.Clamp01(dt * speed));
        }

        t.Rotation = animator.Transform.Rotation * MathX.Euler(RotationOffset);
    }
}
