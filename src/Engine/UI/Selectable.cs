using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.UI;

/// <summary>
/// A control the pointer can work (button, slider). It reacts only while interactable itself and
/// inside interactable canvas groups; its <see cref="TargetGraphic"/> is tinted by its state.
/// </summary>
public abstract class Selectable : UiComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; null uses the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>Interactable itself, inside interactable groups, and laid out in the latest pass.</summary>
    public bool IsInteractable => Interactable && IsLive && GroupsInteractable && LayoutStamp == Context.UI.LayoutStamp;

    public SelectableState State
    {
        get
        {
            if (!IsInteractable)
            {
                return SelectableState.Disabled;
            }

            var ui = Context.UI;
            if (ui.Pressed == this)
            {
                return ui.Hovered == this ? SelectableState.Pressed : SelectableState.Normal;
            }

            return ui.Hovered == this && ui.Pressed is null ? SelectableState.Highlighted : SelectableState.Normal;
        }
    }

    internal bool GroupsInteractable { get; set; } = true;

    internal int LayoutStamp { get; set; }

    internal Color StateColor => State switch
    {
        SelectableState.Highlighted => HighlightedColor,
        SelectableState.Pressed => PressedColor,
        SelectableState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    internal Graphic? ResolveTargetGraphic() => TargetGraphic is { IsDestroyed: false } g ? g : GetComponent<Graphic>();

    internal virtual void PointerPressed(Vector2 position)
    {
    }

    internal virtual void PointerDragged(Vector2 position)
    {
    }

    /// <summary>The press that began on this control ended; <paramref name="over"/> when the pointer is still on it.</summary>
    internal virtual void PointerReleased(Vector2 position, bool over)
    {
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Selectable)source;
        Interactable = s.Interactable;
        TargetGraphic = s.TargetGraphic is null ? null : map.Map(s.TargetGraphic);
        NormalColor = s.NormalColor;
        HighlightedColor = s.HighlightedColor;
        PressedColor = s.PressedColor;
        DisabledColor = s.DisabledColor;
    }
}
