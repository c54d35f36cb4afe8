using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

/// <summary>
/// The privacy consent screen, the first scene of the build: shows the rights holder and the
/// registration number, and waits for the player's accept (stored, so it is asked once) or
/// refuse (the game quits and nothing is stored). Two seconds after consent the next scene loads.
/// </summary>
public class YinSi : Behaviour
{
    public const string ConsentKey = "YinSi";

    public const string OwnerPath = "splansh/著作权人";

    public const string LicensePath = "splansh/登记号";

    /// <summary>Seconds between consent and the next scene.</summary>
    public const float NextDelay = 2f;

    /// <summary>The build index the consent leads to (the splash).</summary>
    public const int NextBuildIndex = 1;

    /// <summary>How long the screen takes to darken before the next scene replaces it.</summary>
    private const float CoverSeconds = 0.4f;

    private bool accepted;

    protected override void Awake()
    {
        var ads = AdManager.Instance;
        ads.InitData();
        Write(OwnerPath, AdManager.Owner);
        Write(LicensePath, AdManager.License);
        if (Prefs.GetInt(ConsentKey, 0) == 1)
        {
            Accept();
        }
    }

    /// <summary>The consent dialog's accept button.</summary>
    public void Accept()
    {
        // A second press while the first is on its way would load the next scene twice.
        if (accepted)
        {
            return;
        }

        accepted = true;
        if (Transform.ChildCount > 1)
        {
            Transform.GetChild(1).SceneObject.SetActive(false);
        }

        Prefs.SetInt(ConsentKey, 1);
        Invoke(CoverUp, NextDelay - CoverSeconds);
        Invoke(Next, NextDelay);
    }

    /// <summary>Loads the splash in place of this scene.</summary>
    public void Next() => Context.Scenes.LoadScene(NextBuildIndex);

    /// <summary>The refuse button: the game ends through the native side; nothing is stored.</summary>
    public void Refuse()
    {
        if (accepted)
        {
            return;
        }

        Log.Info("Privacy policy refused: quitting");
        AdManager.Instance.Quit();
    }

    private void CoverUp() => AS.Fading.Instance?.DoFading(AS.FadingMode.FadeIn, 1f / CoverSeconds, 0f);

    private void Write(string path, string value)
    {
        if (Transform.Find(path)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
        else
        {
            Log.Warning($"YinSi: no text at '{path}'");
        }
    }
}
