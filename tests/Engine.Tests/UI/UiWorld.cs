/*
 * Gives UI tests a running engine without a window. The constructor starts the host, sets its
 * screen size and then creates the canvas; the helpers place elements on that canvas and Tap goes
 * through the host's input. The world owns the host, so a test has to dispose it.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

/// <summary>A headless host with one 1280 × 720 canvas and helpers to place elements on it.</summary>
internal sealed class UiWorld : IDisposable
{
    /// <summary>
    /// Keep this order: CreateCanvas is handed no host, so the host is created and sized before it.
    /// </summary>
    public UiWorld(int screenWidth = 1280, int screenHeight = 720)
    {
        Host = new HeadlessHost(null, 1);
        Host.Input.ScreenWidth = screenWidth;
        Host.Input.ScreenHeight = screenHeight;
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public UiSystem UI => Host.Context.UI;

    public Canvas Canvas { get; }

    /// <summary>An image pinned by its top-left corner at (x, y) on the canvas (reference units).</summary>
    public Image ImageAt(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        // Without a parent the element hangs directly under the canvas.
        var image = UiFactory.CreateImage(parent ?? Canvas.Transform, name, Color.White);
        image.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    public Button ButtonAt(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var button = UiFactory.CreateButton(parent ?? Canvas.Transform, name, Color.White);
        button.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(w, h));
        return button;
    }

    public void Tap(Vector2 p) => Host.Tap(p.X, p.Y);

    public void Dispose() => Host.Dispose();
}
