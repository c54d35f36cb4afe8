/*
 * Measures the live HUD on screen for five window shapes at several UI scales. Both tests apply a
 * scale to the HUD and till canvases, set the window size, step some frames so that layout and
 * fades catch up, and only then read the rectangles. Faults are collected in a list and asserted
 * at the end, so one run reports each bad combination. The first test checks the top row against
 * itself, the second checks two badges against the till screen.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>
/// The HUD's top row (avatar, cash, reputation, customer counter) stays one readable row on every
/// window shape at every UI scale: no badge runs into another, the reputation's figure stays beside
/// its bar, the bar keeps room to show the reputation and the objective under it stays one line.
/// </summary>
[Collection("Engine")]
public sealed class HudLayoutTests
{
    /// <summary>
    /// Two 16:9 sizes, a square, a 4:3 window and a wide 64:27 one.
    /// </summary>
    private static readonly (int W, int H)[] Screens = [(1280, 720), (1920, 1080), (1080, 1080), (1024, 768), (2560, 1080)];

    private static readonly float[] Scales = [0.5f, 1f, 1.25f, 1.5f, 2f];

    private static readonly string[] Row = ["Avatar", "CashBadge", "Reputation", "Customers"];

    /// <summary>The bar's least width in the design's units (at UI scale 1, 1280 wide).</summary>
    private const float LeastBar = 100f;

    [Fact]
    public void The_top_row_never_runs_into_itself()
    {
        using var till = new TillPlayer(6);
        var input = till.Host.Context.Input;
        var hud = Find("CashBadge").SceneObject.GetComponentInParent<Canvas>()!;
        // Inactive objects are included because the till screen may be hidden at this point.
        var tillCanvas = SceneObject.FindAll<RectTransform>(includeInactive: true).Single(r => r.Name == "TillScreen").SceneObject.GetComponentInParent<Canvas>()!;
        var problems = new List<string>();
        foreach (var scale in Scales)
        {
            UiScaleSetting.Apply(scale, hud, tillCanvas);
            foreach (var (w, h) in Screens)
            {
                input.ScreenWidth = w;
                input.ScreenHeight = h;
                // A frame to lay out the new screen, one for the texts fitted to it.
                till.Host.Step(2);
                var at = $"at {w}x{h}, UI scale {scale}";
                var rects = Row.Select(n => (Name: n, Rect: Find(n).ScreenRect)).ToArray();
                foreach (var (name, r) in rects)
                {
                    if (r.X < 0f || r.Y < 0f || r.XMax > w || r.YMax > h)
                    {
                        problems.Add($"{at}: {name} {r} reaches off the screen");
                    }
                }

                for (var i = 0; i < rects.Length; i++)
                {
                    // Starting at i + 1 compares each pair once and no badge with itself: four
                    // badges make six pairs.
                    for (var j = i + 1; j < rects.Length; j++)
                    {
                        if (rects[i].Rect.Overlaps(rects[j].Rect))
                        {
                            problems.Add($"{at}: {rects[i].Name} {rects[i].Rect} runs into {rects[j].Name} {rects[j].Rect}");
                        }
                    }
                }

                var bar = Find("Bar").ScreenRect;
                var figure = Find("ReputationFigure").ScreenRect;
                if (bar.Overlaps(figure))
                {
                    problems.Add($"{at}: the reputation figure {figure} is over its bar {bar}");
                }

                var objective = SceneObject.FindAll<Text>().Single(t => t.Name == "ObjectiveText");
                var room = objective.SceneObject.GetComponent<RectTransform>()!.Rect.Width;
                // Wrapping counts as a fault by itself, since wrapped text can fill a second line.
                // Both widths are in canvas units, not pixels, and half a unit is allowed for
                // rounding.
                if (objective.WordWrap || objective.PreferredWidth > room + 0.5f)
                {
                    problems.Add($"{at}: the objective \"{objective.Value}\" needs {objective.PreferredWidth} units on one line and has {room}");
                }

                // hud.Scale is pixels per design unit. At 2 pixels a unit the bar needs 100 * 2 *
                // 0.99 = 198 pixels, the last factor leaving one percent for rounding.
                if (bar.Width < LeastBar * hud.Scale * 0.99f)
                {
                    problems.Add($"{at}: the reputation bar is {bar.Width} px wide, under {LeastBar} units at {hud.Scale} px a unit");
                }
            }
        }

        // Put back before the assert, because a failing assert throws and would skip it.
        UiScaleSetting.Apply(1f, hud, tillCanvas);
        input.ScreenWidth = 1280;
        input.ScreenHeight = 720;
        till.Host.Step();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Badges_step_aside_for_the_till_screen_and_only_then()
    {
        using var till = new TillPlayer(6);
        var problems = new List<string>();
        var steppedAside = new HashSet<string>();
        Assert.True(till.Host.RunUntil(() => till.Counter.itemDragables is { Count: > 0 }, 1200));
        till.Unload();
        till.WaitForShot(till.Shots.ScanItemsFocus!);
        // The same check runs at two moments, scanning and keying, because the till screen can
        // cover different badges in each.
        CheckBadges(till, "scanning", problems, steppedAside);
        till.ScanAll();
        CheckBadges(till, "keying the total", problems, steppedAside);
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // The large scales do bring each badge under the screen in one of the shots.
        Assert.Contains("Customers", steppedAside);
        Assert.Contains("MissionGoal", steppedAside);
    }

    /// <summary>
    /// Adds to both collections and asserts nothing itself, so the caller can judge the two moments
    /// together. It leaves the window at 1280x720 and UI scale 1 for the steps that follow.
    /// </summary>
    private static void CheckBadges(TillPlayer till, string moment, List<string> problems, HashSet<string> steppedAside)
    {
        var input = till.Host.Context.Input;
        var hud = Find("CashBadge").SceneObject.GetComponentInParent<Canvas>()!;
        var screen = SceneObject.FindAll<RectTransform>(includeInactive: true).Single(r => r.Name == "TillScreen");
        var tillCanvas = screen.SceneObject.GetComponentInParent<Canvas>()!;
        foreach (var scale in new[] { 1f, 1.5f, 2f })
        {
            UiScaleSetting.Apply(scale, hud, tillCanvas);
            foreach (var (w, h) in Screens)
            {
                input.ScreenWidth = w;
                input.ScreenHeight = h;

                // Long enough for a whole fade.
                till.Host.Step(30);
                foreach (var name in new[] { "Customers", "MissionGoal" })
                {
                    var badge = Find(name);
                    var alpha = badge.SceneObject.GetComponent<CanvasGroup>()!.Alpha;
                    // A hidden till screen still has a rectangle, so the overlap counts only while
                    // the screen is active.
                    var covered = screen.SceneObject.ActiveInHierarchy && badge.ScreenRect.Overlaps(screen.ScreenRect);
                    // Alpha is compared exactly: a covered badge must be fully gone and a clear
                    // one fully shown. A fade stuck at 0.5 is reported in either case.
                    if (covered ? alpha != 0f : alpha != 1f)
                    {
                        problems.Add($"{moment} at {w}x{h}, UI scale {scale}: {name} {badge.ScreenRect} has alpha {alpha} with the till screen {screen.ScreenRect} {(covered ? "over it" : "clear")}");
                    }

                    if (covered)
                    {
                        // Records that the overlap occurred, whatever the alpha was. Without this,
                        // the test could pass with no badge ever covered.
                        steppedAside.Add(name);
                    }

                    // The design's own shape and scale leave room for both (squarer and wider
                    // windows fit the till's canvas by its width, so there they may meet).
                    if (covered && scale == 1f && w * 9 == h * 16)
                    {
                        problems.Add($"{moment} at {w}x{h}: the till screen covers {name} at UI scale 1");
                    }
                }
            }
        }

        UiScaleSetting.Apply(1f, hud, tillCanvas);
        input.ScreenWidth = 1280;
        input.ScreenHeight = 720;
        till.Host.Step(30);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so these names must stay unique among
    /// the active objects.
    /// </summary>
    private static RectTransform Find(string name) => SceneObject.FindAll<RectTransform>().Single(r => r.Name == name);
}
