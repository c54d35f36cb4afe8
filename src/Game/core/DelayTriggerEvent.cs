using System.Collections;
using System.Globalization;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// Fires its list after a countdown started by <see cref="TriggerEvent"/>. With a
/// <see cref="TimerText"/> the remaining whole seconds show on screen while it counts.
/// </summary>
public class DelayTriggerEvent : Behaviour
{
    public EventList Events = new();

    /// <summary>The countdown display (optional).</summary>
    public Text? TimerText;

    public void TriggerEvent(float time) => StartRoutine(Countdown(time));

    private IEnumerator Countdown(float time)
    {
        if (TimerText is not { IsDestroyed: false } text)
        {
            yield return new Wait(time);
            Events.Invoke();
            yield break;
        }

        var remaining = time;
        while (!MathX.Approximately(remaining, 0f))
        {
            text.SceneObject.SetActive(true);
            remaining = MathX.MoveTowards(remaining, 0f, Time.DeltaTime);
            text.Value = remaining.ToString("F0", CultureInfo.InvariantCulture);
            yield return null;
        }

        text.SceneObject.SetActive(false);
        Events.Invoke();
    }
}
