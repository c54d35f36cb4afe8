using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Level1 played by the autoplay bot through a <see cref="DemoPlayer"/>: "Level1Demo" serves
/// customers for ever, the others stop time at one moment of a purchase for a window screenshot.
/// </summary>
public static class Level1DemoScene
{
    public const string Name = "Level1Demo";
    public const string Unloading = "Level1DemoUnload";
    public const string Scanning = "Level1DemoScan";
    public const string Keypad = "Level1DemoKeypad";
    public const string Paid = "Level1DemoPaid";
    public const string Complete = "Level1DemoComplete";
    public const string Failed = "Level1DemoFailed";
    public const string Review = "Level1DemoReview";

    public static DemoPlayer Build(Scene scene, DemoStop stop)
    {
        var parts = Level1Scene.Build(scene);

        // The result panels' buttons bring the demo back, not the playable shop.
        parts.Missions.Order.Scene = scene.Name;
        if (stop == DemoStop.MissionComplete)
        {
            // One customer makes the first mission, so its panel is reached in a short run.
            parts.Missions.Goals[0].Goal = 1;
            parts.Missions.Goals[0].Title = "Serve 1 customer";
        }

        var canvas = UiFactory.CreateCanvas("Demo Canvas", 1280f, 720f, 30, scene);
        var touch = UiKit.Panel(canvas.Transform, "Touch", new Color(1f, 1f, 1f, 0.75f), UiAnchor.TopLeft, Vector2.Zero, new Vector2(38f, 38f), 19f, UiAnchor.Center);
        UiKit.Panel(touch.Transform, "Core", new Color(0.16f, 0.18f, 0.3f, 0.8f), UiAnchor.Center, Vector2.Zero, new Vector2(18f, 18f), 9f);
        touch.Enabled = false;
        var driver = scene.CreateObject("DemoPlayer").AddComponent<DemoPlayer>();
        driver.StopAt = stop;
        driver.Parts = parts;
        driver.Touch = touch;
        driver.TouchCanvas = canvas;
        return driver;
    }
}
