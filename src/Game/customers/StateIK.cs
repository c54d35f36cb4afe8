using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;

namespace AS;

/// <summary>
/// Switches a set of hand targets and finger poses of a full-body IK rig on and off, so the
/// hands grip this object (a cart handle, a box being carried) while it is on; a bone follower
/// on the same object carries it along with the character for as long.
/// </summary>
public class StateIK : Behaviour
{
    /// <summary>False: switch on when enabled and off when disabled.</summary>
    public bool Manual = true;

    /// <summary>The IK body is the player's: when <see cref="Body"/> is empty it is taken from the player.</summary>
    public bool IsPlayer;

    public FullBodyBipedIK? Body;

    /// <summary>Drive the hand effectors' position weights.</summary>
    public bool EffectPostion = true;

    /// <summary>Drive the hand effectors' rotation weights.</summary>
    public bool EffectRotation;

    public Transform? RightHand;

    public Transform? LeftHand;

    public HandPoser? RightHandPoser;

    public HandPoser? LeftHandPoser;

    public Transform? RightHandPoseTransfrom;

    public Transform? LeftHandPoseTransForm;

    private TransformPositionLerp? m_lerp;

    private Vector3 DefaultPos;

    private Quaternion DefaultRot = Quaternion.Identity;

    /// <summary>True while the hands are switched on.</summary>
    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        DefaultPos = Transform.Position;
        DefaultRot = Transform.Rotation;
    }

    protected override void OnEnable()
    {
        if (!Manual)
        {
            SetIk(true);
        }
    }

    protected override void OnDisable()
    {
        if (!Manual)
        {
            SetIk(false);
        }
    }

    /// <summary>Gives the hand effectors their targets at full weight (on) or lets them go (off).</summary>
    public void SetIk(bool status)
    {
        if (IsPlayer && Body is not { IsDestroyed: false })
        {
            Body = GameManager.Instance?.Player?.GetComponentInChildren<FullBodyBipedIK>(includeInactive: true);
        }

        if (!IsAlive(m_lerp))
        {
            m_lerp = GetComponent<TransformPositionLerp>();
        }

        IsOn = status;
        var weight = status ? 1f : 0f;
        m_lerp?.StartLerp(status);
        if (Body is { IsDestroyed: false } body)
        {
            Grip(body.RightHandEffector, RightHand, weight);
            Grip(body.LeftHandEffector, LeftHand, weight);
        }

        Pose(RightHandPoser, RightHandPoseTransfrom, status);
        Pose(LeftHandPoser, LeftHandPoseTransForm, status);
    }

    /// <summary>Lets go and puts the object back where it was created.</summary>
    public void Reset()
    {
        SetIk(false);
        Transform.SetPositionAndRotation(DefaultPos, DefaultRot);
    }

    private void Grip(IKEffector? effector, Transform? hand, float weight)
    {
        if (effector is null || hand is null)
        {
            return;
        }

        effector.Target = hand;
        if (EffectPostion)
        {
            effector.PositionWeight = weight;
        }

        if (EffectRotation)
        {
            effector.RotationWeight = weight;
        }
    }

    private static void Pose(HandPoser? poser, Transform? pose, bool status)
    {
        if (poser is not { IsDestroyed: false })
        {
            return;
        }

        poser.PoseRoot = status ? pose : null;
        poser.Enabled = status;
    }
}
