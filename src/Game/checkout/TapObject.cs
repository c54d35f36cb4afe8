using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Tweening;

/// <summary>
/// A tappable control of the till machine: clicks, replays its press tween "Tap" and fires
/// <see cref="OnTap"/>, unless it has been switched off with <see cref="JobDone"/>.
/// </summary>
public sealed class TapObject : Behaviour
{
    public const string TapTweenId = "Tap";

    public EventList OnTap = new();

    public bool IsJobDone;

    public void JobDone(bool status) => IsJobDone = status;

    protected override void OnPointerDown()
    {
        if (IsJobDone)
        {
            return;
        }

        CashierCounterMechanincs.Instance?.MachineBtn();
        GetComponent<TweenComponent>()?.Restart(TapTweenId);
        OnTap.Invoke();
    }
}
