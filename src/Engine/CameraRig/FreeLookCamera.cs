using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.CameraRig;

/// <summary>
/// A virtual camera that orbits its <see cref="VirtualCamera.Follow"/> target. <see cref="XAxis"/> is
/// the heading in degrees (0 = behind the target, looking along world +Z); <see cref="YAxis"/>
/// slides 0..1 from the bottom ring through the middle ring to the top ring. It aims at
/// <see cref="VirtualCamera.LookAt"/> (or the follow target) plus <see cref="VirtualCamera.LookAtOffset"/>.
/// <see cref="VirtualCamera.FollowOffset"/> is not used by the orbit.
/// </summary>
public sealed class FreeLookCamera : VirtualCamera
{
    public AxisState XAxis = AxisState.Heading();

    public AxisState YAxis = AxisState.Height();

    public FreeLookOrbit TopRig = new(4.5f, 1.75f);

    public FreeLookOrbit MiddleRig = new(2.5f, 3f);

    public FreeLookOrbit BottomRig = new(0.4f, 1.3f);

    /// <summary>Headings turn with the target's own heading instead of being world headings.</summary>
    public bool BindToTargetHeading;

    /// <summary>The ring at a vertical axis value (0 bottom, 0.5 middle, 1 top).</summary>
    public FreeLookOrbit OrbitAt(float y)
    {
        y = MathX.Clamp01(y);
        return y < 0.5f ? Blend(BottomRig, MiddleRig, y * 2f) : Blend(MiddleRig, TopRig, (y - 0.5f) * 2f);
    }

    private protected override CameraState ComputeState(float deltaTime, bool snap)
    {
        XAxis.Advance(Context, deltaTime);
        YAxis.Advance(Context, deltaTime);
        if (Follow is null || Follow.IsDestroyed)
        {
            return new CameraState(Transform.Position, Transform.Rotation, FieldOfView);
        }

        var orbit = OrbitAt(YAxis.Value);
        var heading = XAxis.Value;
        if (BindToTargetHeading)
        {
            heading += MathX.ToEuler(Follow.Rotation).Y;
        }

        var offset = Vector3.Transform(new Vector3(0f, orbit.Height, -orbit.Radius), MathX.Euler(0f, heading, 0f));
        var position = Chase(Transform.Position, Follow.Position + offset, deltaTime, snap);
        Quaternion rotation;
        if (LookAt is not null && !LookAt.IsDestroyed)
        {
            rotation = Aim(position, Transform.Rotation, deltaTime, snap);
        }
        else
        {
            var direction = Follow.Position + LookAtOffset - position;
            rotation = direction.LengthSquared() < 1e-10f ? Transform.Rotation : MathX.LookRotation(direction);
        }

        return new CameraState(position, rotation, FieldOfView);
    }

    private static FreeLookOrbit Blend(FreeLookOrbit a, FreeLookOrbit b, float t) =>
        new(a.Height + ((b.Height - a.Height) * t), a.Radius + ((b.Radius - a.Radius) * t));
}
