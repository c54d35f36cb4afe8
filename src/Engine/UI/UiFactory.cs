using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.UI;

/// <summary>Shortcuts for scene code that builds UI: each makes an object with a rect and its parts.</summary>
public static class UiFactory
{
    /// <summary>A root canvas in <paramref name="scene"/> (or the active scene).</summary>
    public static Canvas CreateCanvas(string name, float referenceWidth = 1280f, float referenceHeight = 720f, int sortOrder = 0, Scene? scene = null)
    {
        var obj = scene is null ? new SceneObject(name) : scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceWidth = referenceWidth;
        canvas.ReferenceHeight = referenceHeight;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, 100 × 100 at the parent's centre.</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new SceneObject(name, parent).AddComponent<RectTransform>();
    }

    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = CreateRect(parent, name).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, float fontSize = 24f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = CreateRect(parent, name).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred label child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, Color color, string? label = null, float fontSize = 24f)
    {
        var image = CreateImage(parent, name, color);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            var text = CreateText(image.Transform, "Text", label, fontSize);
            text.GetComponent<RectTransform>()!.Stretch();
        }

        return button;
    }

    /// <summary>A horizontal bar: background image, and a "Fill" child image driven by the value.</summary>
    public static Slider CreateSlider(Transform parent, string name, Color background, Color fill, float min = 0f, float max = 1f)
    {
        var bg = CreateImage(parent, name, background);
        var fillImage = CreateImage(bg.Transform, "Fill", fill);
        fillImage.RaycastTarget = false;
        var fillRect = fillImage.GetComponent<RectTransform>()!;
        fillRect.Pivot = Vector2.Zero;
        fillRect.AnchoredPosition = Vector2.Zero;
        fillRect.SizeDelta = Vector2.Zero;
        var slider = bg.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = fillImage;
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.FillRect = fillRect;
        return slider;
    }
}
