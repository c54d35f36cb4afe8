using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// One mission of a gameplay scene and how it ends: completed (the mission-complete screen with
/// its <see cref="Cash"/> reward) or failed (the mission-failed screen and an ad). What follows
/// the result screen is up to the scene's events.
/// </summary>
public class Activity : Behaviour
{
    /// <summary>Reward shown on the mission-complete screen (adding it to the balance is the scene's business).</summary>
    public int Cash = 100;

    public EventList OnComplete = new();

    public EventList OnFailed = new();

    /// <summary>The HUD manager.</summary>
    public UIManager? UI;

    /// <summary>Completes the activity after <paramref name="delay"/> seconds of game time.</summary>
    public void ActivityComplete(float delay) => StartRoutine(CompleteLater(delay));

    public void ActivityComplete()
    {
        HUD()?.MissionComplete(Cash);
        GameManager.Instance?.GoogleAnalytic(Name + " Activity Completed");
        OnComplete.Invoke();
    }

    public void ActivityFailed()
    {
        HUD()?.MissionFailed();
        var gm = GameManager.Instance;
        gm?.Ads();
        gm?.GoogleAnalytic(Name + " Failed");
        OnFailed.Invoke();
    }

    private UIManager? HUD()
    {
        if (!IsAlive(UI))
        {
            UI = UIManager.Instance;
        }

        return UI;
    }

    private System.Collections.IEnumerator CompleteLater(float delay)
    {
        yield return new Wait(delay);
        ActivityComplete();
    }
}
