using System.Numerics;

namespace Scanvara.Engine.CameraRig;

/// <summary>What a camera shows: a pose and a vertical field of view in degrees.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Position and field of view lerp, rotation slerps; <paramref name="t"/> is not clamped so custom curves may overshoot.</summary>
    public static CameraState Lerp(CameraState a, CameraState b, float t) => new(
        a.Position + ((b.Position - a.Position) * t),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
        a.FieldOfView + ((b.FieldOfView - a.FieldOfView) * t));
}
