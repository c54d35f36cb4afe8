using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Asks for the guide line to the till when it is needed: a customer has stepped up to the till
/// (and, while they wait, again every <see cref="RepeatSeconds"/>) or a mission starts, in each
/// case only while the cashier is out in the shop.
/// </summary>
public class GuideToTill : Behaviour, IUpdate
{
    /// <summary>Where the cashier serves from.</summary>
    public Transform? Till;

    /// <summary>The cashier counts as away from the till this far (flat metres) from it.</summary>
    public float AwayDistance = 2.5f;

    /// <summary>Seconds between reminders while a customer waits and the cashier stays away.</summary>
    public float RepeatSeconds = 6f;

    private int waiting;
    private float sinceShown = float.PositiveInfinity;

    /// <summary>Guides asked for so far.</summary>
    public int Shown { get; private set; }

    /// <summary>The cashier is further than <see cref="AwayDistance"/> from the till.</summary>
    public bool PlayerAway =>
        Till is { IsDestroyed: false } till && GameManager.Instance?.Player is { IsDestroyed: false } player
        && Flat(player.Transform.Position - till.Position).Length() > AwayDistance;

    /// <summary>Wired to the counter target: a customer has reached the till.</summary>
    public void CustomerArrived()
    {
        waiting++;
        Show();
    }

    /// <summary>Wired to the counter target: the customer at the till has left it.</summary>
    public void CustomerLeft() => waiting = Math.Max(0, waiting - 1);

    /// <summary>Wired to each mission's start.</summary>
    public void MissionStarted() => Show();

    void IUpdate.Update()
    {
        sinceShown += Scanvara.Engine.Timing.Time.DeltaTime;
        if (waiting > 0 && sinceShown >= RepeatSeconds)
        {
            Show();
        }
    }

    private void Show()
    {
        if (!PlayerAway || PathManager.Instance is not { } guide || !guide.CanFindPath)
        {
            return;
        }

        guide.FindPath();
        sinceShown = 0f;
        Shown++;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
