using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Small shortcuts over <see cref="UiFactory"/>. New screens use <see cref="UiNode"/> (named styles
/// and places); the positional forms here remain for the builders not yet moved to it.
/// </summary>
public static class UiKit
{
    /// <summary>A rounded panel pinned to <paramref name="anchor"/> (pivot there too unless given).</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float radius = 0f, Vector2? pivot = null)
    {
        var image = UiFactory.CreateImage(parent, name, color);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        Rect(image).Set(anchor, position, size, pivot);
        return image;
    }

    /// <summary>A text pinned to <paramref name="anchor"/>.</summary>
    public static Text Label(Transform parent, string name, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, Vector2? pivot = null)
    {
        var text = UiFactory.CreateText(parent, name, value, fontSize, alignment);
        text.Color = color;
        text.Bold = bold;
        Rect(text).Set(anchor, position, size, pivot);
        return text;
    }

    /// <summary>A text filling its parent, inset by <paramref name="inset"/>.</summary>
    public static Text FillLabel(Transform parent, string name, string value, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, float inset = 0f)
    {
        var text = UiFactory.CreateText(parent, name, value, fontSize, alignment);
        text.Color = color;
        text.Bold = bold;
        Rect(text).Stretch(inset, inset, inset, inset);
        return text;
    }

    /// <summary>A rounded button with a bold label.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Color labelColor, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, float radius = 12f)
    {
        var button = UiFactory.CreateButton(parent, name, color, label, fontSize);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = radius;
        Rect(button).Set(anchor, position, size);
        var text = button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        text.Color = labelColor;
        text.Bold = true;
        return button;
    }

    /// <summary>The gold coin picture, square, pinned to <paramref name="anchor"/>.</summary>
    public static Image Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size) =>
        Icon(parent, name, UiArt.Coin, anchor, position, size);

    /// <summary>A square picture keeping its aspect.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Panel(parent, name, Color.White, anchor, position, new Vector2(size, size));
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    public static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>Moves <paramref name="rect"/> to <paramref name="place"/>.</summary>
    public static void Let(this RectTransform rect, UiPlace place) => place.ApplyTo(rect);

    /// <summary>The declarative builder inside <paramref name="widget"/>, to put widgets in it.</summary>
    public static UiNode In(this Component widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return new UiNode(widget.Transform);
    }
}
