using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

/// <summary>
/// The first-time tutorial: runs the opening cards itself and switches the checkout's hint cards
/// and pointing hands on and off when the checkout reaches each moment. The callers guard every
/// checkout hint with its own preference key; only the opening cards' key ("T1") is kept here.
/// From the first card it shows until its closing card is closed, the tutorial holds the shift
/// (<see cref="ShiftPause"/>): the reputation does not drain while the player is being taught.
/// </summary>
public class TutorialHandler : Behaviour, IShiftHold, IUpdate
{
    public const string OpeningKey = "T1";

    /// <summary>Every once-only hint key of the tutorial, opening cards first.</summary>
    public static readonly string[] HintKeys = ["T1", "T2", "T3", "T4", "T5"];

    /// <summary>Time scale while the closing hint is up: the game all but stops.</summary>
    public const float ClosingTimeScale = 0.001f;

    /// <summary>Carries the opening cards.</summary>
    public SceneObject? TutorialPanel;

    /// <summary>First opening card; carries the tween "move1" that slides it in.</summary>
    public SceneObject? Intro1;

    /// <summary>Second opening card; carries the tween "move2".</summary>
    public SceneObject? Intro2;

    public SceneObject? Intro3ToDrag;

    public SceneObject? Intro4ToScan;

    public SceneObject? Intro5ForCash;

    public SceneObject? Lastintro;

    /// <summary>Shown when all items lie on the counter.</summary>
    public SceneObject? SliderIntro;

    public SceneObject? DragHands;

    public SceneObject? ScanHands;

    public SceneObject? CashHands;

    /// <summary>The intro cut-scene's controller; kept for the scene, never read here.</summary>
    public TimelineController? IntroTimeline;

    /// <summary>The closing card's button (the way past the tutorial's last hold).</summary>
    public Button? CloseButton;

    // Taught something in this scene; the tutorial's purchase was judged; the closing card has been up.
    private bool teaching;
    private bool judged;
    private bool closingShown;

    /// <summary>
    /// A hint of this scene's tutorial has been shown and the lesson is not over: over once its
    /// purchase has been judged, its closing card (if it came) closed and the customer gone.
    /// </summary>
    public bool IsTeaching => teaching && !LessonOver;

    private bool ClosingCardUp => closingShown && Lastintro is { IsDestroyed: false, ActiveInHierarchy: true };

    private bool LessonOver => judged && !ClosingCardUp && CashierCounterMechanincs.Instance is not { StartReputationSlider: true };

    bool IShiftHold.HoldsShift => IsTeaching;

    Button? IShiftHold.DismissButton => closingShown && Lastintro is { IsDestroyed: false, ActiveInHierarchy: true } ? CloseButton : null;

    protected override void OnEnable() => ShiftPause.Add(this);

    protected override void OnDisable() => ShiftPause.Remove(this);

    /// <summary>
    /// A total was judged: the tutorial's purchase ends once its closing card (which follows in the
    /// same frame, from the keypad) is closed and the customer has left the till.
    /// </summary>
    public void PurchaseJudged() => judged |= teaching;

    void IUpdate.Update()
    {
        // Latched, so the next customer at the till is served against the clock.
        if (teaching && LessonOver)
        {
            teaching = false;
        }
    }

    /// <summary>
    /// A mission failed: if the player was still being taught, every hint key is cleared so the
    /// next try teaches the whole tutorial again (each hint stays once per completed tutorial).
    /// </summary>
    public void ForgetIfUnfinished()
    {
        if (!IsTeaching)
        {
            return;
        }

        foreach (var key in HintKeys)
        {
            Prefs.SetInt(key, 0);
        }

        Log.Info("Tutorial not finished: it starts again on the next try");
    }

    /// <summary>Shows the opening cards the first time ever; afterwards does nothing.</summary>
    public void StartTutorial(float w)
    {
        if (Prefs.GetInt(OpeningKey, 0) != 0)
        {
            return;
        }

        teaching = true;
        SetActive(TutorialPanel, true);
        StartRoutine(ShowTutorial(w));
        // Stored at once: leaving mid-way does not replay the cards.
        Prefs.SetInt(OpeningKey, 1);
    }

    /// <summary>The opening cards: card 1 after <paramref name="wait"/>, card 2 three seconds later, both gone five seconds after that.</summary>
    public IEnumerator ShowTutorial(float wait)
    {
        yield return new Wait(wait);
        SetActive(Intro1, true);
        yield return new Wait(3f);
        Tweens(Intro1)?.PlayBackwards("move1");
        SetActive(Intro2, true);
        yield return new Wait(3f);
        Tweens(Intro2)?.PlayBackwards("move2");
        yield return new Wait(2f);
        SetActive(Intro1, false);
        SetActive(Intro2, false);
    }

    public void PlayTimeline() => StartTutorial(2f);

    public void ActiveDragIntro(bool status)
    {
        teaching |= status;
        SetActive(Intro3ToDrag, status);
        SetActive(DragHands, status);
    }

    /// <summary>The drag hint is done for good: its card and hand are destroyed and the counter-full card shows.</summary>
    public void ActiveScanIntro(bool status)
    {
        teaching = true;
        DestroyIfAlive(Intro3ToDrag);
        DestroyIfAlive(DragHands);
        SetActive(SliderIntro, true);
    }

    public void ActiveSecond()
    {
        teaching = true;
        SetActive(Intro4ToScan, true);
        SetActive(ScanHands, true);
    }

    public void ActiveCashIntro(bool status)
    {
        teaching |= status;
        SetActive(Intro4ToScan, false);
        SetActive(ScanHands, false);
        SetActive(Intro5ForCash, status);
        SetActive(CashHands, status);
    }

    /// <summary>The closing hint: time all but stops, whatever <paramref name="status"/> is, until the scene calls <see cref="SetTime"/>.</summary>
    public void ActiveLastInro(bool status)
    {
        GameManager.Instance?.TimeScale(ClosingTimeScale);
        ActiveCashIntro(!status);
        SetActive(Lastintro, status);
        teaching = true;
        closingShown |= status;
    }

    /// <summary>Sets the global time scale; the scene's way back from the closing hint.</summary>
    public void SetTime(float t) => GameManager.Instance?.TimeScale(t);

    // A hint the scene left out (or one already destroyed) is skipped, so a bare tutorial in a
    // test rig or a cut-down scene never stops the checkout.
    private static void SetActive(SceneObject? obj, bool on)
    {
        if (obj is { IsDestroyed: false })
        {
            obj.SetActive(on);
        }
    }

    private static void DestroyIfAlive(SceneObject? obj)
    {
        if (obj is { IsDestroyed: false })
        {
            SceneObject.Destroy(obj);
        }
    }

    private static TweenComponent? Tweens(SceneObject? card) =>
        card is { IsDestroyed: false } ? card.GetComponent<TweenComponent>() : null;
}
