using System.Collections;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;

/// <summary>
/// The main menu: its eight animated parts come in when it opens and leave the way they came
/// when the player goes on; the way to the character screen passes the reward chest unless ads
/// are off. Shows the cash and opens the privacy policy.
/// </summary>
public class MainMenu : Behaviour
{
    public const string CharacterSelectionScene = "CharacterSelection";

    public const float PartsLeaveSeconds = 1f;

    public const float PanelSeconds = 2f;

    public SceneObject? LoadingPanel;

    public TweenComponent? Buildings;

    public TweenComponent? Cornoers;

    public TweenComponent? Header;

    public TweenComponent? Footer;

    public TweenComponent? MainBtns;

    public TweenComponent? rateus;

    public TweenComponent? moregames;

    public TweenComponent? LeftSide;

    /// <summary>The running background load.</summary>
    public SceneLoadOperation? operation;

    private bool leaving;

    /// <summary>The privacy-policy address (a setting of the build); empty shows the policy through the native side.</summary>
    public static string PrivacyPolicyAddress { get; set; } = string.Empty;

    /// <summary>The parts with their tween ids, in the order the table lists them.</summary>
    public IEnumerable<(TweenComponent? Part, string Id)> Parts =>
    [
        (Buildings, "buildings"), (Cornoers, "corners"), (Header, "header"), (Footer, "footer"),
        (MainBtns, "playbtn"), (LeftSide, "leftbtns"), (rateus, "ratebtn"), (moregames, "morebtn"),
    ];

    /// <summary>A load is under way (the menu no longer answers its buttons).</summary>
    public bool IsLeaving => leaving;

    protected override void Start() => CashManager.Instance?.Init();

    /// <summary>Goes to <paramref name="str"/>; to the character screen, the chest comes first unless ads are off.</summary>
    public void LoadScene(string str)
    {
        if (leaving)
        {
            return;
        }

        if (str == CharacterSelectionScene && !AdManager.Instance.ShieldAddress)
        {
            leaving = true;
            CheckTouch.Show(() =>
            {
                if (IsAlive(this))
                {
                    leaving = false;
                    Leave(str);
                }
            });
            return;
        }

        Leave(str);
    }

    public void PrivacyPolicy()
    {
        var address = PrivacyPolicyAddress;
        if (string.IsNullOrWhiteSpace(address))
        {
            AdManager.Instance.Hide(null);
            return;
        }

        if (!Context.Services.OpenUrl(address))
        {
            Log.Warning($"The privacy policy at '{address}' could not be opened");
        }
    }

    public void MoreCash(int more) => CashManager.Instance?.AddCash(more);

    public void MoreGames()
    {
    }

    public void RateUs()
    {
    }

    public void Analytics(string str)
    {
    }

    private void Leave(string str)
    {
        leaving = true;
        foreach (var (part, id) in Parts)
        {
            part?.PlayBackwards(id);
        }

        StartRoutine(LoadingScene(str));
    }

    private IEnumerator LoadingScene(string scene)
    {
        Time.TimeScale = 1f;
        yield return new Wait(PartsLeaveSeconds);
        LoadingPanel?.SetActive(true);
        yield return new Wait(PanelSeconds - FrontEndLoad.CoverSeconds);
        yield return FrontEndLoad.Load(scene, LoadingPanel, op => operation = op, ComeBack);
    }

    /// <summary>The load did not start: the parts come back and the buttons answer again.</summary>
    private void ComeBack()
    {
        foreach (var (part, id) in Parts)
        {
            part?.PlayForward(id);
        }

        leaving = false;
    }
}
