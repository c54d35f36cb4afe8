using System.Collections;
using System.Globalization;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace AS;

/// <summary>
/// The HUD: fades the on-screen controls and indicators out in focus mode (a camera shot, a
/// dialogue, a result screen) and back in afterwards, switching the player's input with them;
/// shows the mission results, the reward burst and the chosen character's avatar; loads the
/// next scene behind the loading panel. Other parts drive the widgets it holds.
/// </summary>
public class UIManager : InitialisedManager<UIManager>, IUpdateOptimizer
{
    /// <summary>The context action button; hidden at start, bound by the button relay.</summary>
    public Button? ActionButton;

    public CanvasGroup? ControlsGroup;

    public CanvasGroup? HUDIndicatorGroup;

    public Text? MissionRewardTxt;

    public SceneObject? MissionCompletePanel;

    public SceneObject? MissionFailedPanel;

    public SceneObject? Loading;

    /// <summary>The reputation bar; the scanner screen drives its fill.</summary>
    public Image? PlayerReputationSlider;

    /// <summary>The customer counter; the spawner writes into it.</summary>
    public Text? TotalCustomersText;

    /// <summary>Holds the tween with id "Fill" that the reward burst replays.</summary>
    public TweenComponent? MainBG;

    /// <summary>Parent of the reward particle effects.</summary>
    public Transform? ParticlesHolder;

    public Image? AvatarView;

    /// <summary>One avatar per character, by the stored character index.</summary>
    public Sprite[] AvatarSprites = [];

    private SceneLoadOperation? operation;

    private GameManager? gameManager;

    private CashManager? cashManager;

    private bool isFocus;

    public static UIManager? Instance => LookedUpInstance;

    /// <summary>Focus mode is on (the HUD is fading out and the player has no control).</summary>
    public bool IsFocus => isFocus;

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    public void AddUpdate() => UpdateRegistry.Join(this);

    public void RemoveUpdate() => UpdateRegistry.Leave(this);

    /// <summary>The HUD's start state.</summary>
    public override void Init()
    {
        gameManager = GameManager.Instance;
        cashManager = CashManager.Instance;
        if (ControlsGroup is not null)
        {
            // The controls fade in over the first second.
            ControlsGroup.Alpha = 0f;
        }

        ActionButton?.SceneObject.SetActive(false);
        ShowAvatar(Prefs.GetInt("Character", 0));
        cashManager?.AddCash(0);
    }

    /// <summary>Moves the groups' opacity towards the focus target by at most the frame time.</summary>
    public void TickUpdate()
    {
        var target = isFocus ? 0f : 1f;
        var step = Time.DeltaTime;
        if (ControlsGroup is not null)
        {
            ControlsGroup.Alpha = MathX.MoveTowards(ControlsGroup.Alpha, target, step);
        }

        if (HUDIndicatorGroup is not null)
        {
            HUDIndicatorGroup.Alpha = MathX.MoveTowards(HUDIndicatorGroup.Alpha, target, step);
        }
    }

    /// <summary>Focus mode on or off: the player's input goes at once, the HUD fades over a second.</summary>
    public void Focus(bool focus)
    {
        isFocus = focus;
        if (Controller() is { } controller)
        {
            controller.CanControl = !focus;
        }
    }

    /// <summary>Pays <paramref name="cash"/> into the balance.</summary>
    public void SetCash(int cash)
    {
        if (!IsAlive(cashManager))
        {
            cashManager = CashManager.Instance;
        }

        cashManager?.AddCash(cash);
    }

    public void MissionComplete(int Coins)
    {
        MissionCompletePanel?.SetActive(true);
        if (MissionRewardTxt is not null)
        {
            MissionRewardTxt.Value = "X" + Coins.ToString(CultureInfo.InvariantCulture);
        }

        Focus(true);
    }

    public void MissionFailed()
    {
        MissionFailedPanel?.SetActive(true);
        Focus(true);
    }

    /// <summary>The reward burst: the "Fill" tween again and the particle effects for three seconds.</summary>
    public void PlayParticles()
    {
        Log.Info("1st");
        MainBG?.Restart("Fill");
        StartRoutine(Particles());
    }

    /// <summary>Loads <paramref name="str"/> as the only scene behind the loading panel.</summary>
    public void LoadScene(string str) => StartRoutine(Load(str));

    /// <summary>Loads the scene being played again (the result panels' buttons until the front end is in).</summary>
    public void ReloadScene() => LoadScene(Context.Scenes.ActiveScene.Name);

    public void Restart()
    {
    }

    public void Next()
    {
    }

    public float BoolFloat(bool Value, float PositiveValue, float NegativeValue) => Value ? PositiveValue : NegativeValue;

    public bool FloatBool(float value, float PositiveValue, float NegativeValue) => MathX.Approximately(value, PositiveValue);

    private AS.ControllerInputManager? Controller()
    {
        var gm = IsAlive(gameManager) ? gameManager : GameManager.Instance;
        return gm?.Controller;
    }

    private void ShowAvatar(int character)
    {
        if (AvatarView is null)
        {
            return;
        }

        // A stored index with no sprite (a character added later, a damaged store) shows no avatar.
        var known = character >= 0 && character < AvatarSprites.Length && AvatarSprites[character] is not null;
        AvatarView.Sprite = known ? AvatarSprites[character] : null;
        AvatarView.Enabled = known;
    }

    private IEnumerator Particles()
    {
        var holder = ParticlesHolder;
        if (holder is null)
        {
            yield break;
        }

        SetEffects(holder, true);
        yield return new Wait(3f);
        SetEffects(holder, false);
    }

    private static void SetEffects(Transform holder, bool on)
    {
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).SceneObject;
            child.SetActive(on);
            if (on)
            {
                child.GetComponent<ParticleSystem>()?.Play();
            }
        }
    }

    private IEnumerator Load(string str)
    {
        // A pause left by the tutorial must not hold the load.
        Time.TimeScale = 1f;
        Loading?.SetActive(true);
        operation = Context.Scenes.LoadSceneAsync(str);
        if (operation is null)
        {
            // Unknown scene (already logged): take the panel down again so the player is not stuck.
            Loading?.SetActive(false);
            yield break;
        }

        while (!operation.IsDone)
        {
            yield return null;
        }
    }
}
