using System.Numerics;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Keeps the free-look camera on the player's side of walls and shelves: before the rig runs,
/// a ray from the aim point out to where the orbit wants the camera; if it meets an obstacle the
/// orbit's rings are pulled in to stop short of it, and let out again gently once it is clear.
/// </summary>
public sealed class CameraObstacleGuard : Behaviour, ILateUpdate
{
    /// <summary>Layers the camera may not pass through.</summary>
    public int ObstacleMask;

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public float Margin = 0.25f;

    /// <summary>The orbit never shrinks below this share of its size (the camera stays off the player's head).</summary>
    public float MinScale = 0.2f;

    /// <summary>How fast the orbit grows back, in shares per second.</summary>
    public float RecoverSpeed = 1.5f;

    private FreeLookCamera? free;
    private FreeLookOrbit top;
    private FreeLookOrbit middle;
    private FreeLookOrbit bottom;
    private float scale = 1f;

    /// <summary>The share of the full orbit in use now (1 = nothing in the way).</summary>
    public float Scale => scale;

    protected override void Start()
    {
        free = GetComponent<FreeLookCamera>();
        if (free is not null)
        {
            top = free.TopRig;
            middle = free.MiddleRig;
            bottom = free.BottomRig;
        }
    }

    public void LateUpdate()
    {
        if (free is null || free.Follow is not { IsDestroyed: false } target)
        {
            return;
        }

        // Measure on the full-size orbit, the one the camera would take with nothing in the way.
        free.TopRig = top;
        free.MiddleRig = middle;
        free.BottomRig = bottom;
        var orbit = free.OrbitAt(free.YAxis.Value);
        var pivot = target.Position + free.LookAtOffset;
        var wanted = target.Position + Vector3.Transform(new Vector3(0f, orbit.Height, -orbit.Radius), MathX.Euler(0f, free.XAxis.Value, 0f));
        var ray = wanted - pivot;
        var length = ray.Length();
        var allowed = 1f;
        if (length > 1e-3f && Physics3D.Raycast(pivot, ray / length, out var hit, length, ObstacleMask, QueryTriggers.Ignore))
        {
            allowed = MathX.Clamp((hit.Distance - Margin) / length, MinScale, 1f);
        }

        scale = allowed < scale ? allowed : MathX.MoveTowards(scale, allowed, RecoverSpeed * Time.DeltaTime);
        var lift = free.LookAtOffset.Y;
        free.TopRig = Shrink(top, lift);
        free.MiddleRig = Shrink(middle, lift);
        free.BottomRig = Shrink(bottom, lift);
    }

    // Towards the aim point, not the feet: height relative to the pivot shrinks with the radius.
    private FreeLookOrbit Shrink(FreeLookOrbit o, float lift) => new(lift + ((o.Height - lift) * scale), o.Radius * scale);
}
