using Scanvara.Engine.Events;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// The pause panel over a shift: while it shows, the shift's time stands still and the till takes
/// no keys; Resume gives time back as it was (a result panel's stop stays a stop). From here the
/// player reaches the settings, the main menu, or quits (saving first).
/// </summary>
public class PausePanel : UiScreen, IShiftHold
{
    public const string MenuScene = "MainMenu";

    public Button? ResumeButton;

    /// <summary>Opens the settings panel (the scene wires what that is).</summary>
    public EventList OnSettings = new();

    private static PausePanel? showing;

    private float timeBefore = 1f;

    /// <summary>A pause panel is up in the running world.</summary>
    public static bool IsShowing => showing is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } p && p.Context == Scanvara.Engine.EngineContext.Current;

    public bool HoldsShift => Stack is not null && SceneObject.ActiveInHierarchy;

    public Button? DismissButton => ResumeButton;

    public void Resume()
    {
        if (IsCurrent)
        {
            Stack!.Pop();
        }
    }

    public void Settings() => OnSettings.Invoke();

    /// <summary>Leaves the shift for the main menu, behind the loading panel.</summary>
    public void MainMenu()
    {
        Resume();
        if (AS.UIManager.Instance is { } ui)
        {
            ui.LoadScene(MenuScene);
        }
        else
        {
            Context.Scenes.LoadScene(MenuScene);
        }
    }

    public void Quit() => GameExit.Quit(Context);

    protected override void OnEntering(UiScreen? below)
    {
        timeBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        ShiftPause.Add(this);
        showing = this;
        base.OnEntering(below);
    }

    protected override void OnExited()
    {
        ShiftPause.Remove(this);
        if (ReferenceEquals(showing, this))
        {
            showing = null;
        }


        // Someone else may have set time going meanwhile (a load); only a pause still in force is undone.
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = timeBefore;
        }

        base.OnExited();
    }

    protected override void OnDestroy()
    {
        ShiftPause.Remove(this);
        base.OnDestroy();
    }
}
