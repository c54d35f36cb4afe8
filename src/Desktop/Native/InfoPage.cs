using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Native;

/// <summary>
/// A page of the native side's own (the privacy policy, customer service, more games): a title, a
/// text, an optional button that opens a web address, and a close button. Pauses the game.
/// </summary>
internal sealed class InfoPage : Overlay
{
    private Text? title;
    private Text? body;
    private Button? action;
    private Text? actionLabel;
    private Action? onAction;

    public static InfoPage Build(Transform root, OverlayHost host)
    {
        var shade = UiFactory.CreateImage(root, "InfoPage", new Color(0.03f, 0.04f, 0.1f, 0.8f));
        UiKit.Rect(shade).Stretch();
        var page = shade.SceneObject.AddComponent<InfoPage>();
        page.Host = host;
        var card = UiKit.Panel(shade.Transform, "Card", UiPalette.Cream, UiAnchor.Center, Vector2.Zero, new Vector2(820f, 560f), 24f);
        card.RaycastTarget = true;
        var t = card.Transform;
        page.title = UiKit.Label(t, "Title", string.Empty, 34f, UiPalette.Ink, UiAnchor.TopLeft, new Vector2(36f, 26f), new Vector2(680f, 48f), TextAlignment.MiddleLeft, bold: true);
        page.body = UiKit.Label(t, "Body", string.Empty, 19f, UiPalette.Ink, UiAnchor.TopLeft, new Vector2(36f, 90f), new Vector2(748f, 370f), TextAlignment.TopLeft);
        var close = UiKit.Button(t, "Close", "Close", UiPalette.Ink, Color.White, UiAnchor.BottomRight, new Vector2(-30f, -26f), new Vector2(160f, 52f), 22f, 20f);
        close.OnClick.AddPersistent(page, static p => p.Close());
        page.action = UiKit.Button(t, "Action", string.Empty, UiPalette.Accent, Color.White, UiAnchor.BottomLeft, new Vector2(30f, -26f), new Vector2(260f, 52f), 20f, 20f);
        page.action.OnClick.AddPersistent(page, static p => p.onAction?.Invoke());
        page.actionLabel = page.action.Transform.Find("Text")!.SceneObject.GetComponent<Text>();
        shade.SceneObject.SetActive(false);
        return page;
    }

    /// <summary>Shows <paramref name="heading"/> and <paramref name="text"/>; with an action, its button too.</summary>
    public void Show(string heading, string text, string? actionText = null, Action? actionCall = null)
    {
        title!.Value = heading;
        body!.Value = text;
        onAction = actionCall;
        actionLabel!.Value = actionText ?? string.Empty;
        action!.SceneObject.SetActive(actionCall is not null);
        Open();
    }

    protected override void Tick()
    {
    }
}
