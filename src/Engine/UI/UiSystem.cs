using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// Lays out the canvases for the current screen size, hit-tests the pointer against the UI
/// (topmost first), drives buttons and sliders, and lists what the host draws. Runs in the
/// input phase, before the world pointer router, which leaves the world alone while
/// <see cref="PointerOverUi"/> is set.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly UiLayoutPass pass = new();
    private IUiPointerHandler? handler;

    internal UiSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>True when the pointer is over a UI graphic that blocks the world.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The latest pointer press began over the UI (stays set until the next press).</summary>
    public bool PressedOnUi { get; private set; }

    /// <summary>The control under the pointer this frame.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The control the held pointer was pressed on.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>Font metrics for wrapping and aligning text; the desktop host installs real ones.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Counts layout passes; rects stamped with it are current.</summary>
    internal int LayoutStamp { get; private set; }

    /// <summary>Graphics in draw order (bottom first), from the last layout.</summary>
    internal IReadOnlyList<Graphic> DrawOrder => pass.Graphics;

    /// <summary>Lays out every canvas for the current screen size (Input.ScreenWidth/Height).</summary>
    public void Layout()
    {
        LayoutStamp++;
        pass.Run(canvases, LayoutStamp, Context.Input.ScreenWidth, Context.Input.ScreenHeight);
    }

    /// <summary>The topmost graphic that takes the pointer at <paramref name="screenPoint"/>, from the last layout.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var graphics = pass.Graphics;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.BlocksRaycasts && g.GroupAlpha > 0f && g.IsLive && g.ScreenRect.Contains(screenPoint))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Lays out and returns the centre, in screen pixels, of a UI element (for a test or bot tap).</summary>
    public Vector2 CenterOf(Component element) => ScreenRectOf(element).Center;

    /// <summary>Lays out and returns the screen rect of a UI element; throws if it is not showing in a canvas.</summary>
    public UiRect ScreenRectOf(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Layout();
        if (element.GetComponent<RectTransform>() is { IsLaidOut: true } rt)
        {
            return rt.ScreenRect;
        }

        if (element.GetComponent<Graphic>() is { IsLaidOut: true } g)
        {
            return g.ScreenRect;
        }

        throw new InvalidOperationException($"'{element.Name}' is not laid out in an active canvas");
    }

    /// <summary>
    /// Lays out again (the frame may have moved things) and appends the UI's draw items to
    /// <paramref name="items"/>, bottom first. The host calls it after the frame and clears the list itself.
    /// </summary>
    public void BuildDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Layout();
        foreach (var s in pass.Selectables)
        {
            if (s.ResolveTargetGraphic() is { } g)
            {
                g.Tint = s.StateColor;
            }
        }

        var measurer = TextMeasurer;
        foreach (var g in pass.Graphics)
        {
            g.AddDrawItems(items, measurer);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Once per frame in the input phase.</summary>
    internal void ProcessPointer()
    {
        Layout();
        var input = Context.Input;
        var p = input.PointerPosition;
        var hit = Raycast(p);
        PointerOverUi = hit is not null;
        Hovered = hit is null ? null : FindUp<Selectable>(hit.SceneObject);
        if (Pressed is { IsLive: false })
        {
            Pressed = null;
        }

        if (input.PointerPressed)
        {
            PressedOnUi = hit is not null;
            Pressed = Hovered is { IsInteractable: true } ? Hovered : null;
            handler = hit is null ? null : FindHandler(hit.SceneObject);
            Pressed?.PointerPressed(p);
            Call(handler, p, 0);
        }
        else if (input.PointerHeld && input.PointerDelta != Vector2.Zero)
        {
            if (Pressed is { IsInteractable: true })
            {
                Pressed.PointerDragged(p);
            }

            Call(handler, p, 1);
        }

        if (input.PointerReleased)
        {
            var target = Pressed;
            var h = handler;
            Pressed = null;
            handler = null;
            Call(h, p, 2);
            if (target is { IsInteractable: true })
            {
                target.PointerReleased(p, over: Hovered == target);
            }
        }
    }

    private static void Call(IUiPointerHandler? h, Vector2 p, int phase)
    {
        if (h is not Behaviour { IsActiveAndEnabled: true } b)
        {
            return;
        }

        try
        {
            switch (phase)
            {
                case 0:
                    h.OnUiPointerDown(p);
                    break;
                case 1:
                    h.OnUiPointerDrag(p);
                    break;
                default:
                    h.OnUiPointerUp(p);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} pointer handler on '{b.Name}' failed: {e}");
        }
    }

    private static T? FindUp<T>(SceneObject from)
        where T : UiComponent
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.ComponentList)
            {
                if (c is T { IsLive: true } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static IUiPointerHandler? FindHandler(SceneObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.ComponentList)
            {
                if (c is IUiPointerHandler h and Behaviour { IsActiveAndEnabled: true })
                {
                    return h;
                }
            }
        }

        return null;
    }
}
