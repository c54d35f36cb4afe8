/*
 * Shows one house promotion at a time on a full-screen card that cannot be closed at first. Build
 * creates the inactive card once; Opened then prepares it for each showing, and Tick counts down
 * until CanClose holds and swaps the countdown badge for the close button. Both sit in the same
 * corner at the same size, so only one should be active at a time.
 */
using System.Globalization;
using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Native;

/// <summary>
/// "ChaPing": a full-screen card of one house promotion. Its close button comes after two
/// seconds, counted down where the button will be; the game is paused until it closes.
/// </summary>
internal sealed class InterstitialCard : Overlay
{
    public const float CloseAfter = 2f;

    private PromotionCard? card;
    private SceneObject? closeButton;
    private Text? countdown;
    /// <summary>
    /// Counts openings and is kept between them, so the promotions take turns: with three, the
    /// cards go 0, 1, 2, 0.
    /// </summary>
    private int next;

    public bool CanClose => Shown >= CloseAfter;

    public static InterstitialCard Build(Transform root, OverlayHost host)
    {
        var shade = UiFactory.CreateImage(root, "Interstitial", new Color(0.03f, 0.04f, 0.1f, 0.86f));
        UiKit.Rect(shade).Stretch();
        var overlay = shade.SceneObject.AddComponent<InterstitialCard>();
        overlay.Host = host;
        overlay.card = new PromotionCard(shade.Transform, new Vector2(820f, 560f));
        var t = overlay.card.Transform;
        var close = UiKit.Button(t, "Close", "\u00D7", UiPalette.Ink, Color.White, UiAnchor.TopRight, new Vector2(-14f, 14f), new Vector2(52f, 52f), 34f, 26f);
        // Closes without asking CanClose; the button being inactive during the countdown is what
        // enforces the wait.
        close.OnClick.AddPersistent(overlay, static o => o.Close());
        overlay.closeButton = close.SceneObject;
        var badge = UiKit.Panel(t, "Countdown", new Color(0f, 0f, 0f, 0.18f), UiAnchor.TopRight, new Vector2(-14f, 14f), new Vector2(52f, 52f), 26f);
        overlay.countdown = UiKit.FillLabel(badge.Transform, "Text", "2", 26f, UiPalette.Ink, bold: true);
        shade.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// The card is reused, so the swap made by the last showing is undone here. Calling Tick at
    /// once replaces the old number before the card is seen; it relies on Shown already counting
    /// from zero.
    /// </summary>
    protected override void Opened()
    {
        card!.Set(HousePromotions.All[next++ % HousePromotions.All.Count]);
        closeButton!.SetActive(false);
        countdown!.Transform.Parent!.SceneObject.SetActive(true);
        Tick();
    }

    protected override void Tick()
    {
        if (CanClose)
        {
            // Makes the swap happen once per showing, not on every later tick.
            if (!closeButton!.ActiveSelf)
            {
                closeButton.SetActive(true);
                countdown!.Transform.Parent!.SceneObject.SetActive(false);
            }

            return;
        }

        // Rounds up, so 0.5 seconds in (1.5 left) shows 2 and 1.2 seconds in shows 1; 0 never
        // appears, as CanClose holds by then.
        countdown!.Value = ((int)MathF.Ceiling(CloseAfter - Shown)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Keeps the key to the same wait as the button.
    /// </summary>
    protected override void Escape()
    {
        if (CanClose)
        {
            Close();
        }
    }
}
