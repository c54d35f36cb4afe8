using Scanvara.Content.Autoplay;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Lets the till play itself in a demo scene: the autoplay bot serves the customers through the
/// pointer and the register's keys, a touch marker shows where its finger is, and with
/// <see cref="StopAt"/> set time stops at that moment of a purchase, so a window screenshot taken
/// later shows it. The bot is an input feed of the scene's engine for as long as this is enabled.
/// </summary>
public sealed class DemoPlayer : Behaviour, IUpdate
{
    public DemoStop StopAt;

    /// <summary>The scene it plays.</summary>
    public Level1Parts? Parts;

    /// <summary>The touch marker, a UI image on <see cref="TouchCanvas"/>.</summary>
    public Image? Touch;

    public Canvas? TouchCanvas;

    public int Seed = 1;

    private float holdFor = -1f;

    /// <summary>The bot playing the scene (made when the player is first enabled).</summary>
    public TillBot? Bot { get; private set; }

    /// <summary>Time has been stopped at <see cref="StopAt"/>.</summary>
    public bool Frozen { get; private set; }

    protected override void OnEnable()
    {
        Bot ??= new TillBot(Context, Seed, StopAt is DemoStop.MissionFailed or DemoStop.Review ? 1f : 0f);
        Context.Input.AddFeed(Bot);
    }

    protected override void OnDisable()
    {
        if (Bot is not null)
        {
            Context.Input.RemoveFeed(Bot);
        }
    }

    public void Update()
    {
        ShowTouch();
        if (Frozen || Bot is null || Parts is null)
        {
            return;
        }

        if (holdFor >= 0f)
        {
            holdFor -= Time.UnscaledDeltaTime;
            if (holdFor < 0f)
            {
                Freeze();
            }

            return;
        }

        if (DemoMoment.Reached(StopAt, Parts, Bot) is { } after)
        {
            // Panels and keyed totals hold still at once; a payment is shown a moment later.
            Bot.Halted = StopAt != DemoStop.Paid;
            holdFor = after;
        }
    }

    private void ShowTouch()
    {
        if (Touch is null || TouchCanvas is null)
        {
            return;
        }

        Touch.Enabled = Bot?.Cursor is not null;
        if (Bot?.Cursor is { } at)
        {
            Touch.GetComponent<RectTransform>()!.AnchoredPosition = at / MathF.Max(0.01f, TouchCanvas.Scale);
        }
    }

    private void Freeze()
    {
        Frozen = true;
        if (Bot is not null)
        {
            Bot.Halted = true;
        }

        Log.Info("Demo holding still");
        Time.TimeScale = 0f;
    }
}
