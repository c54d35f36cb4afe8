using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// The backdrop of the screens around the shift: a sky, the street and the shop's front with its
/// striped awning and windows, built from panels so it scales with any window.
/// </summary>
public static class ShopFront
{
    public const int AwningStripes = 14;

    /// <summary>Sky and street filling <paramref name="parent"/>.</summary>
    public static void Sky(Transform parent)
    {
        var node = new UiNode(parent);
        node.Panel("SkyHigh", new PanelStyle(FrontEndStyles.SkyHigh), UiPlace.Region(0f, 0f, 1f, 0.35f));
        node.Panel("Sky", new PanelStyle(FrontEndStyles.Sky), UiPlace.Region(0f, 0.3f, 1f, 0.8f));
        node.Panel("Street", new PanelStyle(FrontEndStyles.Street), UiPlace.Region(0f, 0.8f, 1f, 1f));
        node.Panel("Kerb", new PanelStyle(FrontEndStyles.Kerb), UiPlace.Region(0f, 0.8f, 1f, 0.815f));
        // Clear of the middle, where the titles stand.
        Cloud(node, "Cloud", 0.12f, 0.12f, 1f);
        Cloud(node, "Cloud", 0.88f, 0.04f, 0.8f);
        Cloud(node, "Cloud", 0.9f, 0.24f, 0.55f);
    }

    /// <summary>The shop's front across the lower part of <paramref name="parent"/>: wall, awning, windows, door.</summary>
    public static RectTransform Building(Transform parent, string name)
    {
        var node = new UiNode(parent);
        var front = node.Group(name, UiPlace.Region(0.04f, 0.42f, 0.96f, 0.81f));
        var f = new UiNode(front.Transform);
        f.Panel("Wall", new PanelStyle(FrontEndStyles.ShopWall, 6f), UiPlace.Region(0f, 0.18f, 1f, 1f));
        for (var i = 0; i < AwningStripes; i++)
        {
            var colour = i % 2 == 0 ? FrontEndStyles.AwningRed : FrontEndStyles.AwningWhite;
            f.Panel("Stripe", new PanelStyle(colour, 4f), UiPlace.Region(i / (float)AwningStripes, 0.08f, (i + 1) / (float)AwningStripes, 0.3f));
        }

        f.Panel("AwningEdge", new PanelStyle(FrontEndStyles.AwningRed, 4f), UiPlace.Region(0f, 0.28f, 1f, 0.33f));
        f.Panel("WindowLeft", new PanelStyle(FrontEndStyles.Glass, 10f), UiPlace.Region(0.05f, 0.42f, 0.36f, 0.88f));
        f.Panel("Door", new PanelStyle(Color.FromHex("#7FC8DA"), 10f), UiPlace.Region(0.42f, 0.4f, 0.58f, 1f));
        f.Panel("WindowRight", new PanelStyle(FrontEndStyles.Glass, 10f), UiPlace.Region(0.64f, 0.42f, 0.95f, 0.88f));
        Goods(f, 0.07f, 0.6f);
        Goods(f, 0.66f, 0.6f);
        return front;
    }

    private static void Cloud(UiNode node, string name, float x, float y, float scale)
    {
        var w = 0.14f * scale;
        var h = 0.07f * scale;
        var cloud = node.Group(name, UiPlace.Region(x - w, y, x + w, y + (h * 2f)));

        // A slow drift to and fro keeps the sky alive; bigger clouds drift further.
        cloud.SceneObject.AddComponent<TweenComponent>().Add(new TweenDefinition
        {
            Id = "drift",
            Type = TweenType.AnchorMove,
            Target = cloud.SceneObject,
            FromVector = Vector3.Zero,
            ToVector = new Vector3(36f * scale, 0f, 0f),
            UseFrom = true,
            Duration = 6f / scale,
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopType = LoopType.Yoyo,
        });
        var c = new UiNode(cloud.Transform);
        var white = new PanelStyle(new Color(1f, 1f, 1f, 0.9f), 40f);
        c.Panel("Puff", white, UiPlace.Region(0f, 0.4f, 1f, 1f));
        c.Panel("Puff", white, UiPlace.Region(0.2f, 0f, 0.62f, 0.8f));
        c.Panel("Puff", white, UiPlace.Region(0.5f, 0.15f, 0.85f, 0.85f));
    }

    /// <summary>Rows of colourful packs in a window.</summary>
    private static void Goods(UiNode front, float left, float top)
    {
        Color[] colours = [Color.FromHex("#FFD93D"), Color.FromHex("#FF8A3D"), Color.FromHex("#34C15F"), Color.FromHex("#6C8CFF"), Color.FromHex("#FF5A72")];
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 5; i++)
            {
                var x = left + (i * 0.055f);
                var y = top + (row * 0.13f);
                front.Panel("Pack", new PanelStyle(colours[(i + row) % colours.Length], 3f), UiPlace.Region(x, y, x + 0.04f, y + 0.1f));
            }
        }
    }
}
