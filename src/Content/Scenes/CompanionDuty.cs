using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The trainee's rule: while the cashier is out walking the shop, tag along behind them; while
/// the cashier is at the till, go back to the spot beside it and face the customers.
/// </summary>
public class CompanionDuty : Behaviour, IUpdate
{
    public AS.AIController? Follower;

    /// <summary>Where the cashier stands to serve.</summary>
    public Transform? Till;

    /// <summary>The trainee's own place by the till.</summary>
    public Transform? WaitSpot;

    /// <summary>The cashier counts as out in the shop this far (flat metres) from the till.</summary>
    public float AwayDistance = 2.5f;

    /// <summary>How close the trainee keeps behind the cashier.</summary>
    public float FollowDistance = 1.6f;

    /// <summary>How near its spot the trainee stops.</summary>
    public float SpotDistance = 0.25f;

    /// <summary>Degrees per second the trainee turns to face the customers once at its spot.</summary>
    public float TurnSpeed = 180f;

    /// <summary>Following the cashier now (else going to or standing at its spot).</summary>
    public bool Following { get; private set; }

    void IUpdate.Update()
    {
        if (Follower is not { IsDestroyed: false } f || Till is not { IsDestroyed: false } till || WaitSpot is not { IsDestroyed: false } spot
            || GameManager.Instance?.Player is not { IsDestroyed: false } player)
        {
            return;
        }

        var away = Flat(player.Transform.Position - till.Position).Length() > AwayDistance;
        Following = away;
        var wanted = away ? player.Transform : spot;
        if (!ReferenceEquals(f.target, wanted))
        {
            f.SetTarget(wanted);
        }

        f.StoppingDistance = away ? FollowDistance : SpotDistance;
        if (!away && f.ReachDestination())
        {
            Transform.Rotation = Scanvara.Engine.Mathematics.MathX.RotateTowards(Transform.Rotation, spot.Rotation, TurnSpeed * Time.DeltaTime);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
