/*
 * Checks that copying a UI subtree keeps its settings and redirects inner references to the copy's
 * own parts. Each test builds a template, clones it with SceneObject.Instantiate and then looks up
 * the components from the clone's root. The first compares plain values and the resulting screen
 * rectangle, the second the links between objects.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiCloneTests
{
    [Fact]
    public void Instantiate_copies_a_receipt_line_template_with_its_layout_picture_and_text()
    {
        using var w = new UiWorld();
        var sprite = new Sprite("apple", 1, 1, new byte[4]);
        var holder = UiFactory.CreateRect(w.Canvas.Transform, "holder").Stretch();
        var line = w.ImageAt("line", 10f, 20f, 300f, 40f, holder.Transform);
        line.Sprite = sprite;
        line.Color = Color.Yellow;
        line.FillMethod = ImageFillMethod.Horizontal;
        line.FillAmount = 0.5f;
        line.CornerRadius = 6f;
        var price = UiFactory.CreateText(line.Transform, "price", "$ 2.5", 18f, TextAlignment.MiddleRight);
        price.Bold = true;
        // The template is switched off, as a hidden pattern for list rows would be. The clone is
        // therefore activated before its rectangle is read, because inactive elements are not laid
        // out.
        line.SceneObject.SetActive(false);

        var clone = SceneObject.Instantiate(line.SceneObject, holder.Transform);
        clone.SetActive(true);

        var img = clone.GetComponentInChildren<Image>()!;
        var txt = clone.GetComponentInChildren<Text>()!;
        var rt = clone.GetComponent<RectTransform>()!;
        Assert.Equal((sprite, Color.Yellow, ImageFillMethod.Horizontal, 0.5f, 6f), (img.Sprite, img.Color, img.FillMethod, img.FillAmount, img.CornerRadius));
        Assert.Equal(("$ 2.5", 18f, TextAlignment.MiddleRight, true), (txt.Value, txt.FontSize, txt.Alignment, txt.Bold));
        Assert.Equal((new Vector2(10f, 20f), new Vector2(300f, 40f)), (rt.AnchoredPosition, rt.SizeDelta));
        // The holder fills the canvas and has no inset, so the clone's own position and size are
        // also its screen rectangle.
        Assert.Equal(new UiRect(10f, 20f, 300f, 40f), w.UI.ScreenRectOf(img));
    }

    [Fact]
    public void A_cloned_slider_and_button_point_at_their_own_parts_and_keep_their_wiring()
    {
        using var w = new UiWorld();
        var slider = UiFactory.CreateSlider(w.Canvas.Transform, "bar", Color.Grey, Color.Green, 0f, 10f);
        slider.Value = 4f;
        var button = w.ButtonAt("ok", 0f, 0f, 100f, 40f, slider.Transform);
        button.Interactable = false;
        var clicked = new List<string>();
        // The callback receives its target as an argument instead of capturing the button, so a
        // copy can supply its own. It reports the parent's name, which tells the two buttons
        // apart.
        button.OnClick.AddPersistent(button, b => clicked.Add(b.SceneObject.Transform.Parent!.Name));

        var copy = SceneObject.Instantiate(slider.SceneObject, w.Canvas.Transform);
        copy.Name = "copy";
        var s2 = copy.GetComponent<Slider>()!;
        var b2 = copy.GetComponentInChildren<Button>()!;

        Assert.Equal((0f, 10f, 4f), (s2.MinValue, s2.MaxValue, s2.Value));
        // A link copied as it stands would still point into "bar", and changing the copy would
        // then move or tint the source slider.
        Assert.True(s2.FillRect!.Transform.IsChildOf(copy.Transform));
        Assert.True(s2.TargetGraphic!.Transform.IsChildOf(copy.Transform));
        Assert.False(b2.Interactable);
        // Invoke raises the event directly, not through the pointer, so it fires although the
        // button is not interactable. "copy" proves that the target was redirected; a link to the
        // old button would have given "bar".
        b2.OnClick.Invoke();
        Assert.Equal(["copy"], clicked);
    }
}
