using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// Ground-probe settings shared by characters: several downward rays around the character keep
/// it at the ground's height (and, optionally, tilted to the ground's slope). A plain object:
/// characters that are handed the same instance share it, and cloning a character keeps the
/// reference, so one change tunes every character that uses it.
/// </summary>
[Serializable]
public sealed class Grounder
{
    public bool HandleRotation;

    public float PositionSpeed = 15f;

    public float RotationSpeed = 3f;

    /// <summary>Probe points relative to the character, turned with it.</summary>
    public Vector3[] GroundCheckOffset = [];

    /// <summary>Reserved for a debug view of the rays; nothing draws them yet.</summary>
    public bool Debuging;

    /// <summary>
    /// Probes the ground below <paramref name="m_Transform"/> and eases its height (and tilt) to it.
    /// A ray that misses counts the character's own height, and the average includes the own height
    /// once more, so one missing ray softens the correction instead of dropping the character.
    /// Returns whether any ray hit; without a hit nothing changes.
    /// </summary>
    public bool Grounded(Transform m_Transform, float m_GroundCheckDistance, float m_GroundCheckDistanceOffset, int GroundMask, CharacterController? m_CharacterController)
    {
        ArgumentNullException.ThrowIfNull(m_Transform);
        _ = m_CharacterController;
        var offsets = GroundCheckOffset ?? [];
        var position = m_Transform.Position;
        var rotation = m_Transform.Rotation;
        var reach = m_GroundCheckDistance + m_GroundCheckDistanceOffset;
        var heightSum = position.Y;
        var normalSum = Vector3.Zero;
        var anyHit = false;
        for (var i = 0; i < offsets.Length; i++)
        {
            var origin = position + new Vector3(0f, m_GroundCheckDistance, 0f) + Vector3.Transform(offsets[i], rotation);
            if (reach > 0f && Physics3D.Raycast(origin, -MathX.WorldUp, out var hit, reach, GroundMask, QueryTriggers.Ignore))
            {
                anyHit = true;
                heightSum += hit.Point.Y;
                normalSum += hit.Normal;
            }
            else
            {
                heightSum += position.Y;
            }
        }

        if (!anyHit)
        {
            return false;
        }

        var dt = Time.DeltaTime;
        var y = ASMethods.Damp(position.Y, heightSum / (offsets.Length + 1), PositionSpeed, dt);
        m_Transform.Position = new Vector3(position.X, y, position.Z);

        if (HandleRotation && normalSum.LengthSquared() > 1e-12f)
        {
            var up = Vector3.Normalize(normalSum / offsets.Length);
            var target = FromTo(m_Transform.Up, up) * rotation;
            m_Transform.Rotation = MathX.Slerp(rotation, target, dt * RotationSpeed);
        }

        return true;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        var axis = Vector3.Cross(f, t);
        if (axis.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
