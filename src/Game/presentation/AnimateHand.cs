using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// Sweeps a pointing hand back and forth between two points on a sine, reading the points every
/// frame so the hand follows them. On the UI a place is a rect's anchored position (positions of
/// UI objects are laid out from their rects), so there the hand and its points are siblings and the
/// anchored position is what moves.
/// </summary>
public class AnimateHand : Behaviour, IUpdate
{
    public Transform? Point1;

    public Transform? Point2;

    /// <summary>Angular speed of the sweep, radians per second.</summary>
    public float MoveSpeed = 2f;

    /// <summary>The sweep's phase clock, seconds.</summary>
    public float waitTime = 0.1f;

    /// <summary>Freezes the hand where it is.</summary>
    public bool stop;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    void IUpdate.Update()
    {
        if (stop || Point1 is null || Point2 is null)
        {
            return;
        }

        waitTime += Time.DeltaTime;
        var t = (MathF.Sin(MoveSpeed * waitTime) + 1f) * 0.5f;
        if (rect is not null && Point1.GetComponent<RectTransform>() is { } a && Point2.GetComponent<RectTransform>() is { } b)
        {
            rect.AnchoredPosition = Vector2.Lerp(a.AnchoredPosition, b.AnchoredPosition, t);
            return;
        }

        Transform.Position = Vector3.Lerp(Point1.Position, Point2.Position, t);
    }

    /// <summary>Sends the hand's far end somewhere else.</summary>
    public void ChangePoint2(Transform t) => Point2 = t;
}
