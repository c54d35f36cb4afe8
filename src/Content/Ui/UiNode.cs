using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The declarative way to build a screen: a node is a place in the UI tree, and each call adds one
/// named widget under it from a shared style (<see cref="UiStyles"/>) and a <see cref="UiPlace"/>.
/// Step into a widget with <see cref="UiKit.In"/> to fill it:
/// <code>
/// var badge = hud.Panel("CashBadge", UiStyles.Badge, UiPlace.TopLeft(100, 22, 220, 56));
/// badge.In().Label("Cashtxt", "$00", UiStyles.CashFigure, UiPlace.Left(62, 0, 150, 50));
/// </code>
/// </summary>
public readonly struct UiNode
{
    public UiNode(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Transform = transform;
    }

    public Transform Transform { get; }

    /// <summary>A new root canvas in <paramref name="scene"/>, designed at 1280 × 720 and fitted to any screen.</summary>
    public static UiNode Canvas(Scene scene, string name, int sortOrder, out Canvas canvas)
    {
        canvas = UiFactory.CreateCanvas(name, 1280f, 720f, sortOrder, scene);
        return new UiNode(canvas.Transform);
    }

    /// <summary>An empty element: a frame for others, or a layout slot.</summary>
    public RectTransform Group(string name, UiPlace place) => place.ApplyTo(UiFactory.CreateRect(Transform, name));

    /// <summary>An element whose opacity and pointer switches cover everything under it.</summary>
    public CanvasGroup FadeGroup(string name, UiPlace place, float alpha = 1f)
    {
        var group = Group(name, place).SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }

    public Image Panel(string name, PanelStyle style, UiPlace place)
    {
        ArgumentNullException.ThrowIfNull(style);
        var image = UiFactory.CreateImage(Transform, name, style.Color);
        image.CornerRadius = style.Radius;
        image.RaycastTarget = style.TakesPointer;
        place.ApplyTo(image.GetComponent<RectTransform>()!);
        return image;
    }

    /// <summary>A picture that keeps its aspect (a product, an icon); the pointer passes through.</summary>
    public Image Picture(string name, Sprite? sprite, UiPlace place, float radius = 0f)
    {
        var image = Panel(name, new PanelStyle(Color.White, radius), place);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    public Text Label(string name, string value, TextStyle style, UiPlace place)
    {
        ArgumentNullException.ThrowIfNull(style);
        var text = UiFactory.CreateText(Transform, name, value, style.Size, style.Alignment);
        text.Color = style.Color;
        text.Bold = style.Bold;
        text.WordWrap = style.Wrap;
        place.ApplyTo(text.GetComponent<RectTransform>()!);
        return text;
    }

    /// <summary>A button with its label in a child named "Text".</summary>
    public Button Button(string name, string label, ButtonStyle style, UiPlace place)
    {
        ArgumentNullException.ThrowIfNull(style);
        var button = UiFactory.CreateButton(Transform, name, style.Face, label, style.Label.Size);
        button.GetComponent<Image>()!.CornerRadius = style.Radius;
        place.ApplyTo(button.GetComponent<RectTransform>()!);
        var text = button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        text.Color = style.Label.Color;
        text.Bold = style.Label.Bold;
        text.Alignment = style.Label.Alignment;
        text.WordWrap = style.Label.Wrap;
        return button;
    }

    /// <summary>A progress bar from <paramref name="min"/> to <paramref name="max"/>; the pointer passes through.</summary>
    public Slider Bar(string name, BarStyle style, UiPlace place, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(style);
        var slider = UiFactory.CreateSlider(Transform, name, style.Track, style.Fill, min, max);
        place.ApplyTo(slider.GetComponent<RectTransform>()!);
        var track = slider.GetComponent<Image>()!;
        track.CornerRadius = style.Radius;
        track.RaycastTarget = false;
        ((Image)slider.TargetGraphic!).CornerRadius = style.Radius;
        return slider;
    }
}
