using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Services;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

/// <summary>
/// The character screen: the characters stand in a row; a tap brings one forward with its stats;
/// the second is locked until bought; cash buys stat upgrades; a rewarded video pays 1500; the
/// start button stores the chosen character and loads the gameplay scene.
/// </summary>
public sealed class CharacterSelection : SceneSingleton<CharacterSelection>, IUpdate
{
    /// <summary>Cash the locked character costs.</summary>
    public const int UnlockPrice = 2000;

    /// <summary>Cash a watched rewarded video pays.</summary>
    public const int VideoReward = 1500;

    /// <summary>Seconds the loading panel shows before the next scene starts loading.</summary>
    public const float LoadingWait = 3f;

    /// <summary>Seconds the screen takes to darken before the next scene.</summary>
    public const float CoverSeconds = 0.3f;

    /// <summary>Background of the selected character's details; carries tweens with id "charselect".</summary>
    public SceneObject? CharacteristicBGPanel;

    public SceneObject? LoadingPanel;

    /// <summary>The screen's own back button; not interactable while a character is selected.</summary>
    public Button? BackBtnForScene;

    public Button? BtnToUnlockChar;
    public Image? LockedImage;
    public SceneObject? NoCash;

    /// <summary>Body of the second character, shown with the lock material until bought.</summary>
    public SkinnedMeshRenderer? femaleBody;

    public SceneObject? HeartParticle;
    public Material? FemaleMaterialForLock;
    public Material? FemaleMaterialForUnlock;
    public OnCharSelect[] Characters = [];

    public OnCharSelect? currentChar;
    public SceneLoadOperation? operation;
    public CashManager? cashManager;

    /// <summary>True once the second character was bought in this visit.</summary>
    public bool IsPurchased;

    private readonly BodyTint tint = new();

    /// <summary>The recorded instance, else the first one in the loaded scenes.</summary>
    public static CharacterSelection? Instance => LookedUpInstance;

    /// <summary>Whether the second character has been bought (in any visit).</summary>
    public static bool SecondCharacterBought => Prefs.GetInt(PreferenceKeys.FemaleUnlock, 0) == 1;

    protected override void Start()
    {
        cashManager = CashManager.Instance;
        cashManager?.UpdateCashText();
        if (SecondCharacterBought)
        {
            foreach (var c in Characters)
            {
                c.IsLocked = false;
            }

            // Bought in an earlier visit: nothing left to sell, so the offer must not show.
            ShowLock(false);
            tint.Apply(femaleBody, FemaleMaterialForUnlock);
        }

        Context.Services.SleepTimeout = EngineServices.NeverSleep;
    }

    public void Update()
    {
        if (!IsPurchased)
        {
            CheckerForSecondCharacter();
        }
    }

    /// <summary>While the second character is not bought, it shows locked with its unlock button.</summary>
    public void CheckerForSecondCharacter()
    {
        if (SecondCharacterBought)
        {
            return;
        }

        tint.Apply(femaleBody, FemaleMaterialForLock);
        ShowLock(true);
    }

    /// <summary>A character was tapped: it becomes the selected one and the details view opens.</summary>
    public void OnCharSelect(OnCharSelect charSelect)
    {
        currentChar = charSelect;
        if (CharacteristicBGPanel is not null)
        {
            CharacteristicBGPanel.SetActive(true);
            CharacteristicBGPanel.GetComponent<TweenComponent>()?.Restart(global::OnCharSelect.TweenId);
        }

        foreach (var c in Characters)
        {
            c.canUse = false;
        }

        if (BackBtnForScene is not null)
        {
            BackBtnForScene.Interactable = false;
        }
    }

    /// <summary>The details view's back button: every character returns to the row.</summary>
    public void BackBtn()
    {
        if (currentChar is not null)
        {
            currentChar.IsSelect = false;
        }

        if (CharacteristicBGPanel is not null)
        {
            CharacteristicBGPanel.GetComponent<TweenComponent>()?.PlayBackwards(global::OnCharSelect.TweenId);
            CharacteristicBGPanel.SetActive(false);
        }

        currentChar?.OnDeselect();
        foreach (var c in Characters)
        {
            c.canUse = true;
            c.OnStay = false;
        }

        if (BackBtnForScene is not null)
        {
            BackBtnForScene.Interactable = true;
        }
    }

    /// <summary>The unlock button: buys the second character for <see cref="UnlockPrice"/>.</summary>
    public void UnlockCharacter()
    {
        if (SecondCharacterBought)
        {
            // A second purchase would take the price again for nothing.
            ShowLock(false);
            return;
        }

        var cash = cashManager?.Cash ?? Prefs.GetInt(PreferenceKeys.Cash, 0);
        if (cash < UnlockPrice)
        {
            NoCashPanel();
            return;
        }

        IsPurchased = true;
        tint.Apply(femaleBody, FemaleMaterialForUnlock);
        ShowLock(false);

        Prefs.SetInt(PreferenceKeys.FemaleUnlock, 1);
        Prefs.SetInt(PreferenceKeys.Cash, Prefs.GetInt(PreferenceKeys.Cash, 0) - UnlockPrice);
        cashManager?.UpdateCashText();

        foreach (var c in Characters)
        {
            c.IsLocked = false;
        }

        HeartParticle?.SetActive(true);
        Log.Info("Character bought");
    }

    public void NoCashPanel() => NoCash?.SetActive(true);

    /// <summary>Plays a rewarded video; a video watched to the end pays <see cref="VideoReward"/> (the argument is not used).</summary>
    public void WatchVideoBtn(int cash)
    {
        _ = cash;
        AdManager.Instance.ShowVideo(static () => CashRewards.Pay(VideoReward));
    }

    public void MoreCash(int c)
    {
        if (cashManager is not null)
        {
            cashManager.Cash = c;
        }
    }

    /// <summary>The start button: stores the selected character and loads <paramref name="str"/>.</summary>
    public void OnStart(string str)
    {
        if (!AdManager.Instance.ShieldAddress)
        {
            AdManager.Instance.ShowNative(1f);
        }

        if (currentChar is not null)
        {
            Prefs.SetInt(PreferenceKeys.Character, currentChar.index);
        }
        else
        {
            // Nothing picked: the game starts with the character chosen last time.
            Log.Info($"No character selected; starting with the stored character {StoredCharacter()}");
        }

        StartRoutine(LoadingScene(str));
    }

    /// <summary>The menu button: back to <paramref name="str"/>.</summary>
    public void MenuBtn(string str)
    {
        if (!AdManager.Instance.ShieldAddress)
        {
            AdManager.Instance.ShowNative(1f);
        }

        StartRoutine(LoadingScene(str));
    }

    public void LoadScene(string str) => StartRoutine(LoadingScene(str));

    public void Analytics(string str) => _ = str;

    /// <summary>The stored "Character", or 0 when it names no character of this screen.</summary>
    public int StoredCharacter()
    {
        var stored = Prefs.GetInt(PreferenceKeys.Character, 0);
        foreach (var c in Characters)
        {
            if (c.index == stored && (!c.IsLocked || stored == 0))
            {
                return stored;
            }
        }

        return 0;
    }

    private IEnumerator LoadingScene(string scene)
    {
        Time.TimeScale = 1f;
        return SceneTransition.Run(ShowLoading(), () => operation = Context.Scenes.LoadSceneAsync(scene), HideLoading);
    }

    private IEnumerator ShowLoading()
    {
        LoadingPanel?.SetActive(true);
        yield return new Wait(LoadingWait);

        // The screen darkens before the next scene takes over (it reveals itself).
        if (SceneTransition.FadeToBlack(CoverSeconds) is { } cover)
        {
            yield return cover;
        }
    }

    /// <summary>Reached only when the load could not start: the screen stays usable instead of hiding behind the panel.</summary>
    private IEnumerator? HideLoading()
    {
        LoadingPanel?.SetActive(false);
        if (AS.Fading.Instance is { Fader: not null } fading)
        {
            fading.DoFading(AS.FadingMode.FadeOut, 1f / CoverSeconds, 0f);
        }

        return null;
    }

    private void ShowLock(bool locked)
    {
        LockedImage?.SceneObject.SetActive(locked);
        BtnToUnlockChar?.SceneObject.SetActive(locked);
    }
}
