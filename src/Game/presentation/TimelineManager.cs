using Scanvara.Engine;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Timeline;
using Scanvara.Engine.UI;

/// <summary>
/// The scene's cut-scene side: starts a timeline, offers the skip button, and switches the world
/// into cut-scene mode and back (player control, the player's head-look and character, hidden
/// objects, the camera brain's update timing: smart while it runs, the timing it had afterwards). While a cut-scene runs the shift is held.
/// </summary>
public class TimelineManager : InitialisedManager<TimelineManager>, IShiftHold
{
    /// <summary>The last tenth of a second still plays after a skip, so end-of-timeline effects happen.</summary>
    public const float SkipLeadOut = 0.1f;

    public Button? SkipButton;

    /// <summary>Hidden while a cut-scene runs.</summary>
    public SceneObject[] HideObjects = [];

    /// <summary>The player character's handler.</summary>
    public TimelineHandler? Player;

    /// <summary>The player's head-look.</summary>
    public LookAtIK? LIK;

    // Only what a cut-scene hid comes back at its end.
    private readonly List<SceneObject> hidden = new();

    // The brain's own timing, given back when the cut-scene ends.
    private CameraUpdateMethod? brainTiming;

    public static TimelineManager? Instance => RecordedInstance;

    /// <summary>The timeline started last.</summary>
    public PlayableDirector? playableDirector { get; private set; }

    public bool IsTimelinePlaying { get; private set; }

    bool IShiftHold.HoldsShift => IsTimelinePlaying;

    Button? IShiftHold.DismissButton => SkipButton;

    protected override void OnEnable() => ShiftPause.Add(this);

    protected override void OnDisable() => ShiftPause.Remove(this);

    public override void Init()
    {
        var player = GameManager.Instance?.Player;
        Player = player?.GetComponent<TimelineHandler>();
        LIK = player?.GetComponentInChildren<LookAtIK>(includeInactive: true);
        SkipButtonHandler(false);
    }

    public void PlayFromTimelines(PlayableDirector m_Director)
    {
        ArgumentNullException.ThrowIfNull(m_Director);
        playableDirector = m_Director;
        m_Director.SceneObject.SetActive(true);
        m_Director.Play();
        if (SkipButton is { IsDestroyed: false } skip)
        {
            skip.OnClick.RemoveAllListeners();
            skip.OnClick.AddListener(SkipCutscene);
        }
    }

    public void SkipButtonHandler(bool skiable) => SkipButton?.SceneObject.SetActive(skiable);

    public void isTimeLine(bool status)
    {
        IsTimelinePlaying = status;
        if (playableDirector is { IsDestroyed: false } director)
        {
            director.SceneObject.SetActive(status);
        }

        if (Player is { IsDestroyed: false } player)
        {
            LIK = player.GetComponentInChildren<LookAtIK>(includeInactive: true) ?? LIK;
        }

        if (LIK is { IsDestroyed: false } look)
        {
            look.Enabled = !status;
        }

        Player?.IsTimeLine(status);
        AS.UIManager.Instance?.Focus(status);
        Hide(status);
        if (AS.CameraManager.Instance?.CameraBrain is { IsDestroyed: false } brain)
        {
            if (status)
            {
                brainTiming ??= brain.UpdateMethod;
                brain.UpdateMethod = CameraUpdateMethod.SmartUpdate;
            }
            else
            {
                brain.UpdateMethod = brainTiming ?? CameraUpdateMethod.FixedUpdate;
                brainTiming = null;
            }
        }
    }

    /// <summary>Jumps the running timeline to just before its end.</summary>
    public void SkipCutscene()
    {
        if (playableDirector is not { IsDestroyed: false } director)
        {
            Log.Warning("TimelineManager: skip with no timeline started");
            return;
        }

        director.Time = MathF.Max(0f, director.Duration - SkipLeadOut);
    }

    private void Hide(bool status)
    {
        if (status)
        {
            foreach (var obj in HideObjects)
            {
                if (obj is { IsDestroyed: false, ActiveSelf: true } && !hidden.Contains(obj))
                {
                    hidden.Add(obj);
                    obj.SetActive(false);
                }
            }

            return;
        }

        foreach (var obj in hidden)
        {
            if (!obj.IsDestroyed)
            {
                obj.SetActive(true);
            }
        }

        hidden.Clear();
    }
}
