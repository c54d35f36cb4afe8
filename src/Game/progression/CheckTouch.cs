using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// The reward chest: a full-screen panel between a button press and what it leads to. Tapping
/// fills a bar that drains every physics step; at 0.2 a native ad is asked for, at 0.6 a rewarded
/// video (50 coins) and one second later the panel closes and the waiting action runs. A player
/// who cannot tap fast enough gets a way out: a close button after a few seconds, or Esc, which
/// closes the panel and lets the action go on.
/// </summary>
public sealed class CheckTouch : Behaviour, IFixedUpdate, IUpdate
{
    public const string TemplatePath = "Prefab/UIPrefab/ChestTouch";

    /// <summary>Bar value that asks for a native ad.</summary>
    public const float NativeThreshold = 0.2f;

    /// <summary>Bar value that starts the rewarded video and closes the panel.</summary>
    public const float RewardThreshold = 0.6f;

    /// <summary>Bar value lost every physics step.</summary>
    public const float DrainPerStep = 0.005f;

    /// <summary>Bar value one tap adds.</summary>
    public const float TapFill = 0.1f;

    /// <summary>Coins one chest reward adds under "COINS".</summary>
    public const int CoinReward = 50;

    /// <summary>Seconds from the 0.6 step to the close.</summary>
    public const float CloseDelay = 1f;

    /// <summary>Not used.</summary>
    public Text? iconText;

    /// <summary>The fill bar.</summary>
    public Slider? slider;

    /// <summary>What runs when the panel closes.</summary>
    public Action? action;

    /// <summary>The 0.6 step has happened.</summary>
    public bool isGet;

    /// <summary>The 0.2 step has happened.</summary>
    public bool isAd;

    /// <summary>The panel has closed.</summary>
    public bool isDone;

    /// <summary>Not used.</summary>
    public int touchID = -1;

    /// <summary>The way out, hidden until <see cref="ExitAfter"/> seconds after the panel opened.</summary>
    public SceneObject? ExitButton;

    /// <summary>Real seconds before the way out shows (real time: the game may be paused under the panel).</summary>
    public float ExitAfter = 4f;

    private float shownFor;

    /// <summary>The live panel.</summary>
    public static CheckTouch? Instance { get; private set; }

    /// <summary>
    /// Opens the chest with <paramref name="action"/> as what follows it. A chest still waiting
    /// with an earlier action lets that one go on first, so no caller's continuation is lost.
    /// </summary>
    public static void Show(Action? action)
    {
        if (!IsAlive(Instance))
        {
            var template = EngineContext.Current?.Templates.Load(TemplatePath);
            if (template is null)
            {
                // No chest to show: what the player asked for goes on at once.
                Log.Warning($"Chest not shown: no template \"{TemplatePath}\"");
                action?.Invoke();
                return;
            }

            var panel = SceneObject.Instantiate(template);
            Instance = panel.GetComponent<CheckTouch>();
            if (Instance is null)
            {
                Log.Warning($"Chest not shown: \"{TemplatePath}\" has no CheckTouch");
                SceneObject.Destroy(panel);
                action?.Invoke();
                return;
            }
        }

        var chest = Instance!;
        chest.CancelInvoke(chest.Close);
        if (chest.action is { } pending)
        {
            chest.action = null;
            Log.Info("Chest shown again while waiting: the earlier action goes on first");
            pending();
        }

        chest.action = action;
        chest.slider?.SetValueWithoutNotify(0f);
        chest.isGet = false;
        chest.isAd = false;
        chest.shownFor = 0f;
        chest.ShowExit(false);
        chest.SceneObject.SetActive(true);
        AdManager.Instance.ShowNative(1f);
    }

    protected override void Awake()
    {
        if (slider is null)
        {
            Log.Warning("CheckTouch has no fill bar: the chest can only be left by its way out");
        }
    }

    protected override void Start()
    {
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnEnable()
    {
        isDone = false;
        shownFor = 0f;
        ShowExit(false);
        AdManager.Instance.ShowNative(1f);
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (slider is not null)
        {
            slider.Value -= DrainPerStep;
        }
    }

    void IUpdate.Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (ExitButton is not null && !ExitButton.ActiveSelf && shownFor >= ExitAfter)
        {
            ShowExit(true);
        }

        // Once the video is on its way the chest closes by itself; Esc then belongs to the video.
        if (!isGet && GameInput.GetKeyDown(Key.Escape))
        {
            Leave();
        }
    }

    /// <summary>The chest button's press.</summary>
    public void TouchCheck()
    {
        if (slider is not null)
        {
            slider.Value += TapFill;
        }
    }

    /// <summary>The thresholds, after every change of the bar.</summary>
    public void CheckValue()
    {
        if (slider is null)
        {
            return;
        }

        var value = slider.Value;
        var shielded = AdManager.Instance.ShieldAddress;
        if (value >= NativeThreshold && !isAd)
        {
            isAd = true;
            if (!shielded)
            {
                AdManager.Instance.ShowNative(1f);
            }
        }

        if (value >= RewardThreshold && !isGet)
        {
            isGet = true;
            if (!shielded)
            {
                AdManager.Instance.ShowVideo(AddCocinSucc);
            }

            Invoke(Close, CloseDelay);
        }
    }

    /// <summary>Closes the panel and lets the waiting action go on (once).</summary>
    public void Close()
    {
        isDone = true;
        CancelInvoke(Close);
        var next = action;
        action = null;

        // Hidden before the action runs, so an action that opens the chest again keeps it open.
        SceneObject.SetActive(false);
        next?.Invoke();
    }

    /// <summary>The way out: the close button or Esc. The player goes on without the reward.</summary>
    public void Leave()
    {
        if (isDone || !SceneObject.ActiveSelf)
        {
            return;
        }

        Log.Info("Chest left without the reward");
        Close();
    }

    /// <summary>The chest's reward: 50 more under "COINS".</summary>
    public void AddCocinSucc() => Prefs.SetInt(PreferenceKeys.COINS, Prefs.GetInt(PreferenceKeys.COINS, 0) + CoinReward);

    private void ShowExit(bool shown)
    {
        if (ExitButton is not null && ExitButton.ActiveSelf != shown)
        {
            ExitButton.SetActive(shown);
        }
    }
}
