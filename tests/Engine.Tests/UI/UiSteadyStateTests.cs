/*
 * Proves that a warm UI frame allocates nothing on the managed heap. The test builds a HUD and
 * starts four endless tweens so the layout keeps changing. The local Frame method then plays
 * input, pointer handling, tweens and drawing in that order, first to warm up and then between two
 * readings of the allocation counter.
 */
using System.Numerics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiSteadyStateTests
{
    [Fact]
    public void Layout_pointer_handling_drawing_and_tweening_allocate_nothing_once_warm()
    {
        using var w = new UiWorld();
        var hud = UiFactory.CreateRect(w.Canvas.Transform, "hud").Stretch();
        var group = hud.SceneObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < 20; i++)
        {
            var row = w.ImageAt($"row{i}", 10f, 10f + (i * 30f), 400f, 28f, hud.Transform);
            row.CornerRadius = 4f;
            UiFactory.CreateText(row.Transform, "label", $"Item {i} with a long name", 16f).GetComponent<RectTransform>()!.Stretch();
        }

        var button = w.ButtonAt("pay", 900f, 600f, 200f, 60f, hud.Transform);
        var bar = UiFactory.CreateSlider(hud.Transform, "bar", Color.Grey, Color.Green);
        var fill = w.ImageAt("fill", 500f, 10f, 300f, 20f, hud.Transform);
        fill.FillMethod = ImageFillMethod.Horizontal;
        Tweens.Fade(group, 0.5f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Fill(fill, 0f, 0.7f).SetLoops(-1, LoopType.Restart);
        Tweens.SliderValue(bar, 1f, 0.9f).SetLoops(-1, LoopType.Yoyo);
        Tweens.AnchorMove(button.GetComponent<RectTransform>()!, new Vector2(950f, 600f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        var items = new List<UiDrawItem>(512);
        var centre = w.UI.CenterOf(button);

        // Frame 0 presses the pointer, frame 2 releases it and odd frames leave it as it is, so
        // both transitions fall inside the measured run.
        void Frame(int i)
        {
            var input = w.Context.Input;
            input.SetPointer(centre + new Vector2(i % 7, 0f));
            if (i % 4 == 0)
            {
                input.PressPointer();
            }
            else if (i % 4 == 2)
            {
                input.ReleasePointer();
            }

            input.BeginFrame();
            w.UI.ProcessPointer();
            w.Context.Tweens.Update(1f / 60f, 1f / 60f);
            items.Clear();
            w.UI.BuildDrawList(items);
            input.EndFrame();
        }

        for (var i = 0; i < 10; i++)
        {
            Frame(i);
        }

        // This counter covers the current thread alone, so work moved to another thread would
        // escape the check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twenty rows of image and label come to 40, so a frame that cost nothing because it drew
        // nothing fails here.
        Assert.True(items.Count > 40);
    }
}
