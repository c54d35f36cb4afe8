/*
 * Walks one purchase through unloading, scanning and keying, and at each moment measures the
 * till's panels against the screen edges and the objects that must stay visible. Check tries each
 * UI scale with each window size and adds what it finds to a shared list. OnScreen turns a box in
 * the world into the screen rectangle used for the comparison. Check must leave the window and
 * scale as they were, because the same till is played on afterwards.
 */
using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>
/// The till's screen and keypad stay on the screen and leave the belt, the scanner and the
/// bagging tray in view in every till shot, on every window shape and at every UI scale.
/// </summary>
[Collection("Engine")]
public sealed class TillLayoutTests
{
    private static readonly (int W, int H)[] Screens = [(1280, 720), (1920, 1080), (1080, 1080), (1024, 768)];

    private static readonly float[] Scales = [1f, 1.5f, 2f];

    private static readonly string[] Kept = ["Belt", "Frame", "BaggingTray"];

    [Fact]
    public void The_till_screen_and_keypad_never_cover_the_belt_scanner_or_bagging_tray()
    {
        using var till = new TillPlayer(6);
        // Problems are gathered instead of asserted one by one, so a single run reports all the
        // failing combinations.
        var problems = new List<string>();
        Assert.True(till.Host.RunUntil(() => till.Counter.itemDragables is { Count: > 0 }, 1200));
        till.WaitForShot(till.Shots.PickItemsFocus!);
        Check(till, "unloading", problems);
        till.Unload();
        till.WaitForShot(till.Shots.ScanItemsFocus!);
        Check(till, "scanning", problems);
        till.ScanAll();
        Check(till, "keying the total", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Three scales and four window sizes make twelve layouts for each moment.
    /// </summary>
    private static void Check(TillPlayer till, string moment, List<string> problems)
    {
        var input = till.Host.Context.Input;
        var camera = Camera.Main!;
        var hud = SceneObject.FindAll<RectTransform>().Single(r => r.Name == "MissionGoal").SceneObject.GetComponentInParent<Canvas>()!;
        var tillCanvas = SceneObject.FindAll<RectTransform>(includeInactive: true).Single(r => r.Name == "TillScreen").SceneObject.GetComponentInParent<Canvas>()!;
        foreach (var scale in Scales)
        {
            // As the stored setting does at the scene's start.
            UiScaleSetting.Apply(scale, hud, tillCanvas);
            foreach (var (w, h) in Screens)
            {
                input.ScreenWidth = w;
                input.ScreenHeight = h;
                // A step is needed after the resize, so that the panels are laid out and the
                // camera projects for the new size.
                till.Host.Step();
                // Hidden panels are not found and come back as null, which the pattern below
                // filters out along with panels not laid out yet. The keypad is thus checked only
                // while it is showing.
                var panels = new[] { "TillScreen", "Keypad" }
                    .Select(n => SceneObject.FindAll<RectTransform>().SingleOrDefault(r => r.Name == n))
                    .Where(r => r is { IsLaidOut: true })
                    .ToArray();
                foreach (var panel in panels)
                {
                    var r = panel!.ScreenRect;
                    if (r.X < 0f || r.Y < 0f || r.XMax > w || r.YMax > h)
                    {
                        problems.Add($"{moment} at {w}x{h}, UI scale {scale}: {panel.Name} {r} reaches off the screen");
                    }
                }

                foreach (var name in Kept)
                {
                    // Single throws on a second match, so "Frame" is narrowed to the one under
                    // ScannerPlate.
                    var box = SceneObject.FindAll<MeshRenderer>().Single(r => r.Name == name && (name != "Frame" || r.Transform.Parent?.Name == "ScannerPlate"));
                    var area = OnScreen(camera, box.Transform, w, h);
                    // A box that is off the screen has nothing to cover, so it is skipped and not
                    // reported.
                    if (area is not { } a)
                    {
                        continue;
                    }

                    foreach (var panel in panels)
                    {
                        if (a.Overlaps(panel!.ScreenRect))
                        {
                            problems.Add($"{moment} at {w}x{h}, UI scale {scale}: {panel.Name} {panel.ScreenRect} covers the {name} {a}");
                        }
                    }
                }
            }
        }

        // Back to scale 1 and 1280x720, since the caller goes on to unload and scan with the same
        // pointer and camera.
        UiScaleSetting.Apply(1f, hud, tillCanvas);
        input.ScreenWidth = 1280;
        input.ScreenHeight = 720;
        till.Host.Step();
    }

    /// <summary>The screen rect of a unit box's eight corners, clipped to the screen; null when off it.</summary>
    private static UiRect? OnScreen(Camera camera, Transform box, int w, int h)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on X, Y and Z, so 0 to 7 gives each corner
            // once: i = 5 is binary 101 and gives (0.5, -0.5, 0.5).
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = camera.WorldToScreenPoint(box.TransformPoint(corner));
            // A point at or behind the camera has no usable screen position, so one such corner
            // rules out the whole box.
            if (p.Z <= 0f)
            {
                return null;
            }

            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // Clips to the screen. On a width of 1280, a box from 1200 to 1400 becomes 1200 to 1280,
        // while one from 1300 to 1400 ends with its max below its min and gives null.
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, new Vector2(w, h));
        return max.X > min.X && max.Y > min.Y ? UiRect.FromCorners(min, max) : null;
    }
}
