using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Services;
using Scanvara.Engine.Timing;

/// <summary>
/// The root of a gameplay scene's logic: the update registry (initialise-all, tick and fixed tick
/// lists), the scene's one-time initialisation, and where everyone finds the player.
/// </summary>
public sealed class GameManager : SceneSingleton<GameManager>, IUpdate, IFixedUpdate
{
    /// <summary>Initialise-all list: run once when the scene starts.</summary>
    [NotCloned]
    public m_InitAll? m_InitAllBehavior;

    /// <summary>Tick list: run once every rendered frame.</summary>
    [NotCloned]
    public TickUpdate? m_TickUpdate;

    /// <summary>Fixed tick list: run once every physics step.</summary>
    [NotCloned]
    public FixedTickUpdate? m_FixedTickUpdate;

    /// <summary>The player character's animator; its object carries the player's other components. Required.</summary>
    public Animator? Player;

    /// <summary>The player's input component, taken from the player's object when the scene starts.</summary>
    public AS.ControllerInputManager? Controller;

    public delegate void m_InitAll();

    public delegate void TickUpdate();

    public delegate void FixedTickUpdate();

    /// <summary>The scene's game manager; looked up in the loaded scenes when none is recorded.</summary>
    public static GameManager? Instance => LookedUpInstance;

    protected override void Start() => InitAllBehavior();

    /// <summary>The scene's initialisation pass, from the manager's own start step.</summary>
    public void InitAllBehavior()
    {
        if (!IsAlive(Player))
        {
            Log.Error("GameManager needs its Player: the scene's initialisation did not run");
            return;
        }

        Controller = Player!.GetComponent<AS.ControllerInputManager>();
        m_InitAllBehavior?.Invoke();
        Time.TimeScale = 1f;
        Context.Services.SleepTimeout = EngineServices.NeverSleep;
    }

    void IUpdate.Update() => m_TickUpdate?.Invoke();

    void IFixedUpdate.FixedUpdate() => m_FixedTickUpdate?.Invoke();

    /// <summary>Switches the player's input on or off.</summary>
    public void SetControlls(bool value)
    {
        if (Controller is not null)
        {
            Controller.CanControl = value;
        }
    }

    /// <summary>Puts the player on <paramref name="t"/>'s position and rotation in one step.</summary>
    public void SetPlayerPosition(Transform t)
    {
        if (Player is not null)
        {
            AS.ASMethods.Align(Player.Transform, t);
        }
    }

    /// <summary>Sets the global time scale (0 pauses time-driven motion).</summary>
    public void TimeScale(float time) => Time.TimeScale = time;

    /// <summary>Asks the ad manager for a native ad at once (a failed mission brings one).</summary>
    public void Ads() => AdManager.Instance.ShowNative(0f);

    /// <summary>Adds cash to the balance.</summary>
    public void MoreCash(int cash) => CashManager.Instance?.AddCash(cash);

    /// <summary>Reports a screen view; never fails towards its caller.</summary>
    public void GoogleAnalytic(string str)
    {
        try
        {
            if (!AnalyticsRelay.TryLogScreen(str))
            {
                Log.Info(str);
            }
        }
        catch (Exception)
        {
            Log.Info(str);
        }
    }
}
