using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

/// <summary>
/// The money the customer hands over. A press fires <see cref="OnTap"/>; collecting is the
/// counter's own three-second timer, which fires the same list right before it collects.
/// </summary>
public sealed class OnCashCollect : Behaviour
{
    public EventList OnTap = new();

    public bool IsJobDone;

    public void JobDone(bool status) => IsJobDone = status;

    protected override void OnPointerDown() => OnTap.Invoke();
}
