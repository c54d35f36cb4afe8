using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Animation;

/// <summary>
/// A pose as offsets from a body's rest pose: one rotation per bone (in the bone's rest frame)
/// and a shift of the hips in the body's space, for hips 0.92 m high (scaled to the body).
/// </summary>
public sealed class BodyPose
{
    private readonly Quaternion[] rotations = new Quaternion[HumanoidAvatar.BoneCount];

    public BodyPose() => Clear();

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanBone bone]
    {
        get => rotations[(int)bone];
        set => rotations[(int)bone] = value;
    }

    internal Quaternion At(int index) => rotations[index];

    /// <summary>Every bone at rest.</summary>
    public void Clear()
    {
        Array.Fill(rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>Sets a bone's offset from Euler angles in degrees.</summary>
    public void Set(HumanBone bone, float x, float y = 0f, float z = 0f) => rotations[(int)bone] = MathX.Euler(x, y, z);

    /// <summary>Adds a turn on top of a bone's offset (applied after it, in the bone's frame).</summary>
    public void Add(HumanBone bone, float x, float y = 0f, float z = 0f) =>
        rotations[(int)bone] = Quaternion.Normalize(rotations[(int)bone] * MathX.Euler(x, y, z));

    public void CopyFrom(BodyPose other)
    {
        Array.Copy(other.rotations, rotations, rotations.Length);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>This pose := the slerp of <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/>.</summary>
    public void Blend(BodyPose from, BodyPose to, float t)
    {
        t = MathX.Clamp01(t);
        for (var i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Quaternion.Slerp(from.rotations[i], to.rotations[i], t);
        }

        HipsOffset = Vector3.Lerp(from.HipsOffset, to.HipsOffset, t);
    }
}
