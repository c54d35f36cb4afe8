using Scanvara.Content.Autoplay;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Whether the demo has come to the moment it stops at, read from the scene and the bot's hand:
/// null until then, else the real seconds to let run before time stops.
/// </summary>
public static class DemoMoment
{
    public static float? Reached(DemoStop stop, Level1Parts parts, TillBot bot)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(bot);
        var counter = parts.Checkout.Counter;
        var items = counter.itemDragables;
        return stop switch
        {
            // The last item still heading for the belt, lifted and on its way (an item near the
            // belt lands a third of the way into its drag, so the hold comes early).
            DemoStop.Unloading when bot.Hand.Dragging is { } item && bot.Hand.DragProgress > 0.05f
                && items is not null && items.Count(i => TillHand.OnWayTo(i, counter.ItemDropAreaOnCounter)) == 1
                && TillHand.OnWayTo(item, counter.ItemDropAreaOnCounter) => 0f,

            // Halfway through the second scan (or the only one), the item on the till screen.
            DemoStop.Scanning when parts.Screen.ItemScannerSlider is { } bar && bar.Value >= 0.45f * bar.MaxValue
                && (counter.currentCartItemsPrice.Count >= 1 || items is { Count: 1 }) => 0f,

            // The whole total on the register's display, "=" not yet pressed.
            DemoStop.Keypad when bot.Keyed is { } keyed && counter.AwaitingTotal && bot.Hand.View.Display == keyed => 0.3f,

            // The customer's money on the tray after a right total, once a card over it (the
            // first purchase's closing hint) has been closed.
            DemoStop.Paid when counter.CustomerMoney is { ActiveInHierarchy: true } && TillView.BlockingCardButton() is null => 0.2f,

            DemoStop.MissionComplete when parts.Results.MissionCompletePanel.ActiveInHierarchy => 1f,
            DemoStop.MissionFailed when parts.Results.MissionFailedPanel.ActiveInHierarchy => 1f,
            DemoStop.Review when parts.FirstShift.Review.IsShowing && parts.Missions.Tutorial.Handler.Lastintro is not { ActiveInHierarchy: true } => 3f,
            _ => null,
        };
    }
}
