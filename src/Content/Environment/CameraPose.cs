using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Content.Environment;

/// <summary>Where a camera sits, where it looks and how wide it sees (vertical field of view in degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>A pose at <paramref name="from"/> looking at <paramref name="target"/>, level horizon.</summary>
    public static CameraPose LookAt(Vector3 from, Vector3 target, float fieldOfView = 60f) =>
        new(from, MathX.LookRotation(target - from), fieldOfView);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
