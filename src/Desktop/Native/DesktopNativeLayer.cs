/*
 * Answers the game's native calls on the desktop by opening overlays, sending engine messages or
 * quitting. OnCall picks the action by method name; the overlay properties build their object
 * under the shared OverlayHost at first use and keep it for later calls. Web pages are tried first
 * for privacy and more games, with an InfoPage as the fallback.
 */
using Scanvara.Engine;
using Scanvara.Engine.Native;

namespace Scanvara.Desktop.Native;

/// <summary>
/// The native side on the desktop, drawn with the game's own UI: the store channel report, the
/// banner strip, the interstitial card, the rewarded video, the privacy policy, customer
/// service, more games and quitting. Answers go back as the engine messages the game expects.
/// </summary>
internal sealed class DesktopNativeLayer : ActivityLayer
{
    private readonly EngineContext context;
    private readonly BuildSettings settings;
    private readonly OverlayHost host;
    private BannerStrip? banner;
    private InterstitialCard? interstitial;
    private RewardedVideo? video;
    private InfoPage? page;

    public DesktopNativeLayer(EngineContext context, BuildSettings settings)
    {
        this.context = context;
        this.settings = settings;
        host = new OverlayHost(context);
    }

    public OverlayHost Host => host;

    /// <summary>
    /// Reuses the strip while it is alive and builds a new one when there is none yet or the old
    /// one was destroyed; a plain null check would hand back the destroyed object. The three
    /// properties below follow the same pattern. The strip is no Overlay, so it gets the root but
    /// not the host.
    /// </summary>
    public BannerStrip Banner => banner is { IsDestroyed: false } b ? b : banner = BannerStrip.Build(host.Root);

    public InterstitialCard Interstitial => interstitial is { IsDestroyed: false } i ? i : interstitial = InterstitialCard.Build(host.Root, host);

    public RewardedVideo Video => video is { IsDestroyed: false } v ? v : video = MakeVideo();

    public InfoPage Page => page is { IsDestroyed: false } p ? p : page = InfoPage.Build(host.Root, host);

    protected override void OnCall(NativeCall call)
    {
        switch (call.Method)
        {
            case "JudgeChannel":
                // The answer does not go back as a return value: it is sent as a message to the
                // AdManager object, whose SetPlatform receives the channel.
                context.Messages.Send(AdManager.ObjectName, nameof(AdManager.SetPlatform), settings.Channel);
                break;
            case "ShowBanner":
                Banner.Show();
                break;
            case "ChaPing":
                // Requests that come while a card is up (the chest asks twice at once) show that one card.
                if (!Interstitial.IsOpen)
                {
                    Interstitial.Open();
                }

                break;
            case "GameVideo1":
                Video.Play(call.Arg ?? string.Empty);
                break;
            case "Hide":
                ShowPrivacy();
                break;
            case "KeFu":
                ShowCustomerService();
                break;
            case "MoreGame":
                ShowMoreGames();
                break;
            case "QuitGame":
                QuitGame.Run(context);
                break;
            default:
                // An unknown name is logged and dropped, so a call without a desktop counterpart
                // does not stop the game.
                Log.Warning($"Native call '{call.Method}' is not known on the desktop; ignored");
                break;
        }
    }

    /// <summary>
    /// Sets the configured length at build time, so a video rebuilt after being destroyed gets it
    /// as well.
    /// </summary>
    private RewardedVideo MakeVideo()
    {
        var v = RewardedVideo.Build(host.Root, host);
        v.Seconds = settings.VideoSeconds;
        return v;
    }

    /// <summary>
    /// The built-in text shows when no address is set or when OpenUrl returns false. Owner and
    /// license are read from AdManager, where NativeSetup.Apply puts them, so Apply has to run
    /// before this page is shown.
    /// </summary>
    private void ShowPrivacy()
    {
        if (settings.PrivacyUrl.Length > 0 && context.Services.OpenUrl(settings.PrivacyUrl))
        {
            return;
        }

        Page.Show("Privacy policy", PrivacyText.For(AdManager.Owner, AdManager.License));
    }

    /// <summary>
    /// Trimming first makes a blank contact count as none and keeps stray spaces from hiding the
    /// web prefix. A web address gets a button that opens it; anything else, such as an e-mail
    /// address, is only shown as text.
    /// </summary>
    private void ShowCustomerService()
    {
        var contact = settings.CustomerService.Trim();
        if (contact.Length == 0)
        {
            Page.Show("Customer service", "This build has no customer-service contact set up.");
        }
        else if (contact.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || contact.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Page.Show("Customer service", "Questions, problems or ideas? Our help page:\n\n" + contact, "Open the help page", () => context.Services.OpenUrl(contact));
        }
        else
        {
            Page.Show("Customer service", "Questions, problems or ideas? Write to us:\n\n" + contact);
        }
    }

    /// <summary>
    /// The address comes from AddIds, not from the settings held here; an empty one or a failed
    /// OpenUrl leads to the page.
    /// </summary>
    private void ShowMoreGames()
    {
        if (AddIds.MoreGamesURL.Length > 0 && context.Services.OpenUrl(AddIds.MoreGamesURL))
        {
            return;
        }

        Page.Show("More games", "No more-games page is set up in this build. Thanks for playing Scanvara!");
    }
}
