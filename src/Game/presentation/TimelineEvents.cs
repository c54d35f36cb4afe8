using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

/// <summary>
/// On a cut-scene object: switched on with its timeline, it turns on the cut-scene's cameras,
/// hands the acting characters to the timeline and puts the world in cut-scene mode; switched
/// off, it undoes all of that.
/// </summary>
public class TimelineEvents : Behaviour
{
    public bool SkipAble;

    /// <summary>Holds the cut-scene's own cameras.</summary>
    public SceneObject? Cameras;

    /// <summary>The characters other than the player that act in it.</summary>
    public TimelineHandler[] OtherCharacters = [];

    public EventList OnTimelineStart = new();

    public EventList OnTimelineEnd = new();

    private bool running;

    protected override void OnEnable()
    {
        var manager = TimelineManager.Instance;
        if (manager?.playableDirector is null)
        {
            Log.Warning($"TimelineEvents '{Name}': switched on with no timeline started; cut-scenes start through a timeline controller");
            return;
        }

        running = true;
        Cameras?.SetActive(true);
        foreach (var c in OtherCharacters)
        {
            c?.IsTimeLine(true);
        }

        manager.SkipButtonHandler(SkipAble);
        manager.isTimeLine(true);
        OnTimelineStart.Invoke();
    }

    protected override void OnDisable()
    {
        if (!running)
        {
            return;
        }

        running = false;
        Cameras?.SetActive(false);
        foreach (var c in OtherCharacters)
        {
            c?.IsTimeLine(false);
        }

        var manager = TimelineManager.Instance;
        manager?.SkipButtonHandler(false);
        manager?.isTimeLine(false);
        OnTimelineEnd.Invoke();
    }
}
