using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Animation;

/// <summary>
/// The bone map of one humanoid body, on the body's root: which transform is which bone, and
/// each bone's rest pose (local position and rotation when recorded). Poses are offsets from
/// that rest pose, so one motion fits bodies of any build. The body faces its root's +Z.
/// </summary>
public sealed class HumanoidAvatar : Component
{
    /// <summary>Number of <see cref="HumanBone"/> values.</summary>
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    private Transform?[] bones = new Transform?[BoneCount];
    private Quaternion[] restRotations = new Quaternion[BoneCount];
    private Vector3[] restPositions = new Vector3[BoneCount];

    // A clone reads its template's rest arrays (every figure of a crowd then reads the same few
    // lines); whichever of them records a rest pose first takes its own copy.
    private bool restShared;

    /// <summary>The transform of a bone, or null when the body lacks it. Setting one records its rest pose.</summary>
    public Transform? this[HumanBone bone]
    {
        get => bones[(int)bone];
        set
        {
            bones[(int)bone] = value;
            Record((int)bone);
        }
    }

    /// <summary>Height of the hips above the body root at rest (metres, in the root's space).</summary>
    public float HipsHeight { get; private set; } = 0.92f;

    /// <summary>True when every bone is mapped.</summary>
    public bool IsComplete
    {
        get
        {
            foreach (var b in bones)
            {
                if (b is null || b.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Quaternion RestLocalRotation(HumanBone bone) => restRotations[(int)bone];

    public Vector3 RestLocalPosition(HumanBone bone) => restPositions[(int)bone];

    /// <summary>Takes the bones' current local poses as the rest pose.</summary>
    public void RecordRestPose()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            Record(i);
        }
    }

    /// <summary>Puts every bone back into its rest pose.</summary>
    public void ResetToRest()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            if (bones[i] is { } t)
            {
                t.LocalPosition = restPositions[i];
                t.LocalRotation = restRotations[i];
            }
        }
    }

    internal Transform? Bone(int index) => bones[index];

    private void Record(int i)
    {
        if (restShared)
        {
            restRotations = (Quaternion[])restRotations.Clone();
            restPositions = (Vector3[])restPositions.Clone();
            restShared = false;
        }

        var t = bones[i];
        restRotations[i] = t?.LocalRotation ?? Quaternion.Identity;
        restPositions[i] = t?.LocalPosition ?? Vector3.Zero;
        if (i == (int)HumanBone.Hips && t is not null && t.SceneObject != SceneObject)
        {
            HipsHeight = MathF.Max(0.05f, Transform.InverseTransformPoint(t.Position).Y);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (HumanoidAvatar)source;
        bones = new Transform?[BoneCount];
        for (var i = 0; i < BoneCount; i++)
        {
            bones[i] = s.bones[i] is { } b ? map.Map(b) : null;
        }

        restRotations = s.restRotations;
        restPositions = s.restPositions;
        restShared = true;
        s.restShared = true;
        HipsHeight = s.HipsHeight;
    }
}
