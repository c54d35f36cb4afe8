using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Stacks the active children of its object top to bottom, one <see cref="LineHeight"/> apart,
/// so receipt lines cloned into the holder form a list whatever order they arrive in.
/// </summary>
public sealed class ReceiptListLayout : Behaviour, ILateUpdate
{
    public float LineHeight = 32f;

    public float Padding = 8f;

    public void LateUpdate() => Arrange();

    /// <summary>Places every active child on its row now.</summary>
    public void Arrange()
    {
        var row = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            if (child.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = UiAnchor.TopLeft;
                rect.AnchorMax = UiAnchor.TopRight;
                rect.Pivot = UiAnchor.TopCenter;
                rect.AnchoredPosition = new Vector2(0f, Padding + (row * LineHeight));
                rect.SizeDelta = new Vector2(-2f * Padding, LineHeight - 2f);
            }

            row++;
        }
    }
}
