/*
 * Turns the live canvas trees into two flat lists, graphics in draw order and selectables, and
 * writes the computed rects, alpha, input switches and stamp onto the components. Run clears both
 * lists, picks and sorts the root canvases, then starts Visit at each root with a state covering
 * the whole screen. Visit folds an object's own groups and rect into that state, publishes the
 * result, then recurses into its children. The lists are refilled in place, so they hold only the
 * latest run's result.
 */
using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// One walk over the canvases' object trees: rects, group alpha and input switches, and the
/// draw order of graphics (canvas sort order, then depth first with later siblings on top).
/// Points map to the screen as pixel = origin + k · point, where k starts at the canvas scale
/// and picks up each element's local scale about its pivot.
/// </summary>
internal sealed class UiLayoutPass
{
    private readonly List<Canvas> roots = new();

    public List<Graphic> Graphics { get; } = new();

    public List<Selectable> Selectables { get; } = new();

    public void Run(List<Canvas> canvases, int stamp, float screenWidth, float screenHeight)
    {
        Graphics.Clear();
        Selectables.Clear();
        SortRoots(canvases);
        foreach (var canvas in roots)
        {
            var scale = canvas.ScaleFor(screenWidth, screenHeight);
            // Dividing by the scale gives the canvas size in its own units: a 1920 × 1080 screen
            // at scale 1.5 becomes 1280 × 720.
            var size = new Vector2(screenWidth, screenHeight) / scale;
            canvas.Scale = scale;
            canvas.Size = size;
            var state = new NodeState(new UiRect(0f, 0f, size.X, size.Y), Vector2.Zero, new Vector2(scale), 1f, true, true);
            Visit(canvas.SceneObject, state, stamp, isRoot: true);
        }
    }

    private void SortRoots(List<Canvas> canvases)
    {
        roots.Clear();
        foreach (var c in canvases)
        {
            // A canvas below another live canvas is left out because the walk from the upper one
            // reaches it; as a root too, its graphics would be listed twice.
            if (c.Enabled && c.IsLive && !HasCanvasAbove(c))
            {
                roots.Add(c);
            }
        }

        // Insertion sort: few canvases, stable, and no comparer allocation.
        for (var i = 1; i < roots.Count; i++)
        {
            var c = roots[i];
            var j = i - 1;
            // Before is strict, so a canvas never moves past its equal. Sort orders 5, 1, 5 become
            // 1, 5, 5.
            while (j >= 0 && Before(c, roots[j]))
            {
                roots[j + 1] = roots[j];
                j--;
            }

            roots[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    private static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var comp in t.SceneObject.ComponentList)
            {
                if (comp is Canvas { IsLive: true })
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Visit(SceneObject obj, NodeState s, int stamp, bool isRoot)
    {
        var list = obj.ComponentList;
        RectTransform? rt = null;
        // Groups and the rect are gathered before anything is published, so a group listed after a
        // graphic on the same object still affects it.
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case RectTransform { IsLive: true } r:
                    rt ??= r;
                    break;
                case CanvasGroup { IsLive: true } g:
                    s.Alpha *= g.Alpha;
                    s.Interactable &= g.Interactable;
                    s.Blocks &= g.BlocksRaycasts;
                    break;
            }
        }

        // The canvas object is the whole screen; a plain object without a rect passes its parent's on.
        if (rt is not null && !isRoot)
        {
            var rect = rt.RectIn(s.Rect);
            var ls = obj.Transform.LocalScale;
            var scale = new Vector2(ls.X, ls.Y);
            var pivotAt = rect.Min + (rect.Size * rt.Pivot);
            // Shifts the origin so the pivot keeps its pixel. With origin 0, k 2, pivot 100 and
            // scale 0.5, the origin becomes 100 and k 1, and the pivot stays at 200. This must run
            // before k changes.
            s.Origin += s.K * pivotAt * (Vector2.One - scale);
            s.K *= scale;
            s.Rect = rect;
        }

        var screen = UiRect.FromCorners(s.Origin + (s.K * s.Rect.Min), s.Origin + (s.K * s.Rect.Max));
        if (rt is not null)
        {
            rt.Rect = s.Rect;
            rt.ScreenRect = screen;
            rt.LayoutStamp = stamp;
        }

        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Graphic { IsLive: true, Enabled: true } g:
                    g.ScreenRect = screen;
                    g.GroupAlpha = s.Alpha;
                    g.BlocksRaycasts = s.Blocks;
                    g.PixelScale = s.K;
                    // Resets the tint on each run, so a tint has to be set again after the pass.
                    g.Tint = Rendering.Color.White;
                    g.LayoutStamp = stamp;
                    Graphics.Add(g);
                    break;
                case Selectable { IsLive: true } sel:
                    sel.GroupsInteractable = s.Interactable;
                    sel.LayoutStamp = stamp;
                    Selectables.Add(sel);
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // Checking the object's own flag is enough, since an inactive ancestor has already
            // stopped the walk.
            if (child.ActiveSelf && !child.PendingDestroy)
            {
                Visit(child, s, stamp, isRoot: false);
            }
        }
    }

    /// <summary>
    /// A struct passed by value: each Visit changes its own copy, so siblings start from the
    /// parent's state.
    /// </summary>
    private struct NodeState(UiRect rect, Vector2 origin, Vector2 k, float alpha, bool interactable, bool blocks)
    {
        public UiRect Rect = rect;
        public Vector2 Origin = origin;
        public Vector2 K = k;
        public float Alpha = alpha;
        public bool Interactable = interactable;
        public bool Blocks = blocks;
    }
}
