using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Environment;

/// <summary>
/// Look-only scenes for checking the shop in the window: "ShopPreview" (overview),
/// "ShopPreviewPick", "ShopPreviewScan", "ShopPreviewCash" (the till's shots, with a few
/// products laid out as during a purchase) and "ShopPreviewProducts" (every product model
/// in a grid). They hold no gameplay.
/// </summary>
public static class ShopPreview
{
    public const string Name = "ShopPreview";

    /// <summary>The first of the five build indices (listed in the scene table), far past the game's own scenes.</summary>
    public const int FirstBuildIndex = 900;

    /// <summary>The shop with a few products on the belt, seen from <paramref name="shot"/>.</summary>
    public static void Build(Scene scene, Func<ShopLayout, CameraPose> shot)
    {
        var layout = ShopBuilder.Build(scene);
        var all = ProductCatalogue.All;
        for (var i = 0; i < layout.CounterDropPoints.Count; i++)
        {
            ProductModels.BuildModel(all[(i * 5) % all.Count], layout.CounterDropPoints[i]);
        }

        ProductModels.BuildModel(ProductCatalogue.Find("Sunrise Juice") ?? all[0], layout.ScannerPlate);
        ProductModels.BuildModel(ProductCatalogue.Find("Oat Crunch") ?? all[0], layout.BaggingSpot);
        layout.ScannerBeam.SetActive(true);
        AddCamera(scene, shot(layout));
    }

    /// <summary>Every product model in a grid.</summary>
    public static void BuildProducts(Scene scene)
    {
        ShopBuilder.Build(scene);
        var all = ProductCatalogue.All;
        const int columns = 8;
        for (var i = 0; i < all.Count; i++)
        {
            var at = new Vector3(((i % columns) - ((columns - 1) * 0.5f)) * 0.32f, 0.01f, -1.2f + ((i / columns) * 0.36f));
            var model = ProductModels.BuildModel(all[i], scene);
            model.Transform.Position = at;
        }

        AddCamera(scene, CameraPose.LookAt(new Vector3(0f, 1.5f, -2.3f), new Vector3(0f, 0f, -0.45f), 50f));
    }

    private static void AddCamera(Scene scene, CameraPose pose)
    {
        var cam = scene.CreateObject("Preview Camera");
        cam.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        cam.AddComponent<Camera>().FieldOfView = pose.FieldOfView;
    }
}
