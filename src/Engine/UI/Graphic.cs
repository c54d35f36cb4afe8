using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.UI;

/// <summary>
/// Something the UI draws: its object's rect (or the nearest laid-out ancestor's when the object
/// has no <see cref="RectTransform"/>), tinted by <see cref="Color"/>. A raycast target takes the
/// pointer when its canvas groups block raycasts and their alpha is above 0.
/// </summary>
public abstract class Graphic : UiComponent
{
    private protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; }

    /// <summary>A disabled graphic is neither drawn nor hit.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels on the screen, from the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Product of the canvas groups' alphas above and on this object, from the last layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Laid out by the latest layout pass (false when inactive, disabled or outside a canvas).</summary>
    public bool IsLaidOut => IsLive && LayoutStamp == Context.UI.LayoutStamp;

    internal int LayoutStamp { get; set; }

    internal bool BlocksRaycasts { get; set; }

    /// <summary>Pixels per reference unit on each axis (canvas scale times local scales).</summary>
    internal Vector2 PixelScale { get; set; } = Vector2.One;

    /// <summary>The button / slider state colour, set just before drawing.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Colour as drawn: tint and group alpha applied.</summary>
    internal Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * GroupAlpha);
        }
    }

    internal abstract void AddDrawItems(List<UiDrawItem> items, ITextMeasurer measurer);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Graphic)source;
        Color = s.Color;
        RaycastTarget = s.RaycastTarget;
        Enabled = s.Enabled;
    }
}
