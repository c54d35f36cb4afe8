using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// Opacity and input switches for a UI subtree. Alphas multiply down the tree; a subtree whose
/// alpha is 0 or that does not block raycasts lets the pointer through; a non-interactable one
/// still blocks the pointer but its buttons and sliders ignore it.
/// </summary>
public sealed class CanvasGroup : UiComponent
{
    private float alpha = 1f;

    /// <summary>Opacity 0..1 (values outside are clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (CanvasGroup)source;
        alpha = s.alpha;
        Interactable = s.Interactable;
        BlocksRaycasts = s.BlocksRaycasts;
    }
}
