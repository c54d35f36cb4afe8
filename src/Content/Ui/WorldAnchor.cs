using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Keeps a UI element (pinned top-left in a parent that fills its canvas) where the main camera
/// shows a point in the world, so a name plate stays under its figure on any window shape.
/// </summary>
public sealed class WorldAnchor : Behaviour, ILateUpdate
{
    public Canvas? Canvas;
    public Transform? Target;

    /// <summary>The world point followed, from the target.</summary>
    public Vector3 WorldOffset;

    /// <summary>Reference units added on screen (y down).</summary>
    public Vector2 ScreenOffset;

    public void LateUpdate()
    {
        if (Canvas is null || Target is null || Camera.Main is not { } camera || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var p = camera.WorldToScreenPoint(Target.Position + WorldOffset);
        var scale = Canvas.ScaleFor(Screen.Width, Screen.Height);
        if (p.Z <= 0f || scale <= 0f)
        {
            return;
        }

        rect.AnchoredPosition = (new Vector2(p.X, p.Y) / scale) + ScreenOffset;
    }
}
