using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// One mission of a gameplay scene. Hidden from its creation until the activity manager shows
/// it; each showing places the player, reports the start and fires <see cref="OnInit"/> after
/// <see cref="OnInitDelayTimer"/>. It ends completed (the mission-complete screen with its
/// <see cref="Cash"/> reward) or failed (the mission-failed screen and an ad); what follows the
/// result screen is up to the scene's events.
/// </summary>
public class Activity : Behaviour
{
    /// <summary>Where the player is placed when the activity starts; optional.</summary>
    public Transform? PlayerInitPosition;

    /// <summary>Reward shown on the mission-complete screen (paying it is the scene's business).</summary>
    public int Cash = 100;

    /// <summary>Seconds of game time between the start and <see cref="OnInit"/>.</summary>
    public float OnInitDelayTimer;

    public EventList OnInit = new();

    public EventList OnComplete = new();

    public EventList OnFailed = new();

    /// <summary>The HUD manager, taken when the activity starts.</summary>
    public UIManager? UI;

    // Every activity stays hidden until the manager shows it.
    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable() => Init();

    /// <summary>The start of the activity; runs each time its object is shown.</summary>
    public void Init()
    {
        UI = UIManager.Instance;
        var gm = GameManager.Instance;
        if (PlayerInitPosition is not null && gm is not null)
        {
            gm.SetPlayerPosition(PlayerInitPosition);
        }

        gm?.GoogleAnalytic(Name + " Activity Start");
        OnActivityInit();
    }

    /// <summary>Fires <see cref="OnInit"/> again after the delay.</summary>
    public void OnActivityInit() => StartRoutine(InitLater());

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

    // A current activity that never started (set in the scene, still hidden) has no HUD taken yet.
    private UIManager? HUD()
    {
        if (!IsAlive(UI))
        {
            UI = UIManager.Instance;
        }

        return UI;
    }

    private IEnumerator InitLater()
    {
        // Wait(0) still waits a frame, so OnInit never fires inside the enable step.
        yield return new Wait(OnInitDelayTimer);
        OnInit.Invoke();
    }

    private IEnumerator CompleteLater(float delay)
    {
        yield return new Wait(delay);
        ActivityComplete();
    }
}
