using System.Globalization;
using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Native;

/// <summary>
/// "GameVideo1": the rewarded "video", an animated run of house promotions with a countdown.
/// Watched to the end it sends "AdSuccessCallBack" with the request's id, once; closed early it
/// sends nothing. The game is paused while it plays.
/// </summary>
internal sealed class RewardedVideo : Overlay
{
    /// <summary>Real seconds the "Reward earned" screen stays before the overlay closes itself.</summary>
    public const float EarnedStays = 2.5f;

    public const float PromotionSeconds = 5f;

    private PromotionCard? card;
    private Text? countdown;
    private Text? closeLabel;
    private Image? progress;
    private Image[] floaters = [];
    private int promo;

    /// <summary>Seconds the video runs (a build setting).</summary>
    public float Seconds { get; set; } = BuildSettings.DefaultVideoSeconds;

    /// <summary>The request id the answer carries.</summary>
    public string? Id { get; private set; }

    /// <summary>The answer has been sent.</summary>
    public bool Earned { get; private set; }

    public static RewardedVideo Build(Transform root, OverlayHost host)
    {
        var stage = UiFactory.CreateImage(root, "RewardedVideo", new Color(0.05f, 0.06f, 0.13f, 0.97f));
        UiKit.Rect(stage).Stretch();
        var overlay = stage.SceneObject.AddComponent<RewardedVideo>();
        overlay.Host = host;
        var t = stage.Transform;

        // Product pictures drifting behind the poster: the "video" moves.
        overlay.floaters = [.. Enumerable.Range(0, 6).Select(i =>
        {
            var f = UiKit.Icon(t, "Floater " + i, HousePromotions.All[i % HousePromotions.All.Count].Picture, UiAnchor.Center, Vector2.Zero, 120f);
            f.Color = new Color(1f, 1f, 1f, 0.35f);
            return f;
        })];
        overlay.card = new PromotionCard(t, new Vector2(700f, 470f));

        var tag = UiKit.Panel(t, "Tag", UiPalette.Coin, UiAnchor.TopLeft, new Vector2(24f, 22f), new Vector2(190f, 36f), 18f);
        UiKit.FillLabel(tag.Transform, "Text", "REWARDED VIDEO", 16f, UiPalette.Ink, bold: true);
        var timer = UiKit.Panel(t, "Countdown", UiPalette.BadgeBack, UiAnchor.TopRight, new Vector2(-24f, 22f), new Vector2(250f, 44f), 22f);
        overlay.countdown = UiKit.FillLabel(timer.Transform, "Text", string.Empty, 22f, Color.White, bold: true);

        var bar = UiKit.Panel(t, "Progress", UiPalette.ReputationBack, UiAnchor.BottomCenter, new Vector2(0f, -28f), new Vector2(700f, 14f), 7f);
        overlay.progress = UiKit.Panel(bar.Transform, "Fill", UiPalette.Coin, UiAnchor.MiddleLeft, Vector2.Zero, new Vector2(700f, 14f), 7f);
        overlay.progress.FillMethod = ImageFillMethod.Horizontal;

        var close = UiKit.Button(t, "Close", "Close (no reward)", new Color(1f, 1f, 1f, 0.14f), Color.White, UiAnchor.BottomLeft, new Vector2(24f, -20f), new Vector2(220f, 44f), 18f, 22f);
        close.OnClick.AddPersistent(overlay, static o => o.Close());
        overlay.closeLabel = close.Transform.Find("Text")!.SceneObject.GetComponent<Text>();
        stage.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>Plays the video for request <paramref name="id"/>; one still playing ends unpaid.</summary>
    public void Play(string id)
    {
        if (IsOpen && !Earned)
        {
            Log.Info($"Rewarded video {Id} replaced by {id} before its end: no reward for it");
        }

        Id = id;
        Earned = false;
        promo = 0;
        Open();
    }

    protected override void Opened()
    {
        card!.Set(HousePromotions.All[0]);
        closeLabel!.Value = "Close (no reward)";
        Tick();
    }

    protected override void Closed()
    {
        if (!Earned)
        {
            Log.Info($"Rewarded video {Id} closed before its end: no reward");
        }
    }

    protected override void Tick()
    {
        if (Earned)
        {
            if (Shown >= Seconds + EarnedStays)
            {
                Close();
            }

            return;
        }

        var left = Seconds - Shown;
        if (left <= 0f)
        {
            Finish();
            return;
        }

        countdown!.Value = string.Create(CultureInfo.InvariantCulture, $"Reward in {(int)MathF.Ceiling(left)} s");
        progress!.FillAmount = Shown / Seconds;
        var turn = (int)(Shown / PromotionSeconds);
        if (turn != promo)
        {
            promo = turn;
            card!.Set(HousePromotions.All[turn % HousePromotions.All.Count]);
        }

        Animate();
    }

    private void Animate()
    {
        // The poster breathes; the pictures behind it drift across the screen, each on its own lane.
        var beat = 1f + (0.04f * MathF.Sin(Shown * 4f));
        card!.Picture.Transform.LocalScale = new Vector3(beat, beat, 1f);
        for (var i = 0; i < floaters.Length; i++)
        {
            var x = ((((Shown * 90f) + (i * 260f)) % 1560f) - 780f) * (i % 2 == 0 ? 1f : -1f);
            var y = -250f + (i * 100f) + (18f * MathF.Sin((Shown * 2f) + i));
            UiKit.Rect(floaters[i]).AnchoredPosition = new Vector2(x, y);
        }
    }

    private void Finish()
    {
        Earned = true;
        progress!.FillAmount = 1f;
        countdown!.Value = "Reward earned!";
        closeLabel!.Value = "Continue";
        Context.Messages.Send(AdManager.ObjectName, nameof(AdManager.AdSuccessCallBack), Id ?? string.Empty);
    }
}
