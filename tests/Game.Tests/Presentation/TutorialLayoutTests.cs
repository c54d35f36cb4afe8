/*
 * Plays the first purchase through TillPlayer as far as the cash hint and measures each of its
 * four cards in 12 layouts, three UI scales on four window sizes. Check changes only the screen
 * size and the canvases' scale and then calls Layout, so the game does not move on between
 * measurements. Problems are gathered as text and reported together at the end, which shows all
 * the layouts that clash in one run.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Scenes;

namespace Scanvara.Game.Tests.Presentation;

/// <summary>The tutorial's hint cards keep clear of the goal badge, the till screen, the keypad and the banner strip, on every window shape and UI scale.</summary>
[Collection("Engine")]
public sealed class TutorialLayoutTests : IDisposable
{
    private static readonly (int W, int H)[] Screens = [(1280, 720), (1920, 1080), (1080, 1080), (1024, 768)];

    private static readonly float[] Scales = [1f, 1.5f, 2f];

    /// <summary>
    /// Check filters objects by these names, and a name that matches nothing adds no problem, so
    /// renaming one of the objects means changing it here too.
    /// </summary>
    private static readonly string[] Kept = ["MissionGoal", "TillScreen", "Keypad"];

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-hint-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Each_hint_card_of_the_first_purchase_leaves_the_goal_badge_till_screen_and_keypad_uncovered()
    {
        using var till = new TillPlayer(3, dataDir) { CloseTutorialCard = false };
        var tutorial = AS.ActivityManager.Instance!.tutorialHandler!;
        var problems = new List<string>();
        Assert.True(till.Host.RunUntil(() => till.Counter.itemDragables is { Count: > 0 }, 1200), "no customer reached the till");
        till.WaitForShot(till.Shots.PickItemsFocus!);
        Check(till, tutorial.Intro3ToDrag!, problems);

        till.Unload();
        Check(till, tutorial.SliderIntro!, problems);
        till.Host.StepSeconds(3.5f);
        till.WaitForShot(till.Shots.ScanItemsFocus!);
        Check(till, tutorial.Intro4ToScan!, problems);

        till.ScanAll();
        Check(till, tutorial.Intro5ForCash!, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(TillPlayer till, SceneObject card, List<string> problems)
    {
        // A card that is not up has no place worth measuring, so this ends the test at once
        // instead of adding to the list.
        Assert.True(card.ActiveInHierarchy, card.Name + " is not up");
        var input = till.Host.Context.Input;
        var hud = SceneObject.FindAll<RectTransform>().Single(r => r.Name == "MissionGoal").SceneObject.GetComponentInParent<Canvas>()!;
        var tillCanvas = SceneObject.FindAll<RectTransform>().Single(r => r.Name == "TillScreen").SceneObject.GetComponentInParent<Canvas>()!;
        foreach (var scale in Scales)
        {
            // As the stored setting does at the scene's start.
            UiScaleSetting.Apply(scale, hud, tillCanvas);

            foreach (var (w, h) in Screens)
            {
                input.ScreenWidth = w;
                input.ScreenHeight = h;
                till.Host.Context.UI.Layout();
                var rect = card.GetComponent<RectTransform>()!.ScreenRect;
                if (rect.X < 0f || rect.Y < 0f || rect.XMax > w || rect.YMax > h)
                {
                    problems.Add($"{card.Name} at {w}x{h}, UI scale {scale}: {rect} is off the screen");
                }

                // The banner strip the native side may show along the bottom edge (480 wide, on a canvas fitting width and height alike).
                var fit = MathF.Sqrt(w / 1280f * (h / 720f));
                // Centred along the bottom edge. At 1920x1080 fit is the root of 1.5 × 1.5 = 1.5,
                // so the strip is 720 wide and starts at x = 600; at 1080x1080 fit is 1.125, which
                // gives 540 from x = 270.
                var banner = new UiRect((w - (480f * fit)) * 0.5f, h - (BannerSpace.Height * fit), 480f * fit, BannerSpace.Height * fit);
                if (rect.Overlaps(banner))
                {
                    problems.Add($"{card.Name} at {w}x{h}, UI scale {scale}: {rect} covers the banner strip {banner}");
                }

                // Things that are hidden or not laid out at this stage cover nothing on the
                // screen, so their rects are left out.
                foreach (var kept in SceneObject.FindAll<RectTransform>().Where(r => Kept.Contains(r.Name) && r.IsLaidOut && r.SceneObject.ActiveInHierarchy))
                {
                    if (rect.Overlaps(kept.ScreenRect))
                    {
                        problems.Add($"{card.Name} at {w}x{h}, UI scale {scale}: {rect} covers the {kept.Name} {kept.ScreenRect}");
                    }
                }
            }
        }

        // The last layout measured was scale 2 at 1024x768. The purchase goes on after this call,
        // so the scale, the size and the layout are put back first.
        UiScaleSetting.Apply(1f, hud, tillCanvas);

        input.ScreenWidth = 1280;
        input.ScreenHeight = 720;
        till.Host.Context.UI.Layout();
    }
}
