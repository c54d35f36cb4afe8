using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

/// <summary>
/// The main menu's banner attachments, made from resource templates: the house promotions for a
/// non-family build, the bottom banner, and the banner's ad-network tag. The banner survives
/// scene loads (see <see cref="DOYU"/>), so a menu visit that finds one alive makes no other.
/// </summary>
public class MainMenuIH : Behaviour
{
    public const string BigPath = "Big";
    public const string InhouseAdsPath = "Inhouse_Ads";
    public const string BanPath = "Ban";
    public const string AdCPath = "AdC";
    public const string FanPath = "FAN";

    /// <summary>The name the banner made from the template carries, so a later menu visit and the banner itself know it.</summary>
    public const string BannerName = BanPath + "(Clone)";

    protected override void Start()
    {
        if (Prefs.GetInt("IsFamily", 0) == 0)
        {
            Make(BigPath);
            Make(InhouseAdsPath);
        }

        if (SceneObject.Find(BannerName) is null && Make(BanPath) is { } banner)
        {
            banner.Name = BannerName;
        }

        Make(Prefs.GetInt("AmazonAds", 0) == 1 ? AdCPath : FanPath);
    }

    /// <summary>See <see cref="Banners"/>; for event lists.</summary>
    public void banners() => Banners();

    /// <summary>Stores the pop-up as seen; a non-family build hides the first three promotions of "2".</summary>
    public void banners2()
    {
        Prefs.SetInt("POP", 1);
        if (Prefs.GetInt("IsFamily", 0) != 0 || SceneObject.Find("2") is not { } group)
        {
            return;
        }

        for (var i = 0; i < Math.Min(3, group.Transform.ChildCount); i++)
        {
            group.Transform.GetChild(i).SceneObject.SetActive(false);
        }
    }

    /// <summary>With no ads bought ("adspur" 0) and banner mode 1 or 2, the banner's first part goes.</summary>
    public static void Banners()
    {
        var mode = Prefs.GetInt("banner", 0);
        if (Prefs.GetInt("adspur", 0) != 0 || mode is not (1 or 2))
        {
            return;
        }

        if (SceneObject.Find(BannerName) is { Transform.ChildCount: > 0 } banner)
        {
            banner.Transform.GetChild(0).SceneObject.SetActive(false);
        }
    }

    private SceneObject? Make(string path)
    {
        if (Context.Templates.Load(path) is { } template)
        {
            return SceneObject.Instantiate(template);
        }

        Log.Warning($"Menu attachment \"{path}\" has no template");
        return null;
    }
}
