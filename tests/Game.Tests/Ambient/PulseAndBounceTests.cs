using System.Numerics;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

/// <summary>The pulsing and bobbing decorations, read at whole quarter seconds of game time (15 frames of 1/60 s each).</summary>
[Collection("Engine")]
public sealed class PulseAndBounceTests
{
    // speed 2 over 0..1: a quarter second is half-way up, a half second the top, a second back at rest.
    [Theory]
    [InlineData(15, 1.25f)]
    [InlineData(30, 1.5f)]
    [InlineData(45, 1.25f)]
    [InlineData(60, 1f)]
    [InlineData(75, 1.25f)]
    public void UIScaler_pulses_between_its_size_and_the_factor(int frames, float factor)
    {
        UIScaler? scaler = null;
        var size = new Vector3(2f, 1f, 0.5f);
        using var w = new GameWorld(s =>
        {
            scaler = s.CreateObject("Button").AddComponent<UIScaler>();
            scaler.Transform.LocalScale = size;
        });

        w.Step(frames);

        Assert.Equal(frames / 60f, Time.TimeSinceStart, 4);
        var scale = scaler!.Transform.LocalScale;
        Assert.True(Vector3.Distance(size * factor, scale) < 1e-3f, $"scale {scale} at {Time.TimeSinceStart}s");
    }

    // bounceSpeed π: sin is 1 at half a second, 0 at one second and −1 at one and a half.
    [Theory]
    [InlineData(30, 1f)]
    [InlineData(60, 0f)]
    [InlineData(90, -1f)]
    public void UILabelBounce_bobs_a_world_sign_and_a_ui_label_about_their_start(int frames, float sine)
    {
        UILabelBounce? sign = null;
        RectTransform? rect = null;
        using var w = new GameWorld(s =>
        {
            sign = s.CreateObject("Sale").AddComponent<UILabelBounce>();
            sign.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            sign.bounceHeight = 0.5f;
            sign.bounceSpeed = MathF.PI;

            var canvas = UiFactory.CreateCanvas("Canvas", 1280f, 720f, 0, s);
            var text = UiFactory.CreateText(canvas.Transform, "New", "New!");
            rect = text.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(40f, 100f);
            text.SceneObject.AddComponent<UILabelBounce>().bounceSpeed = MathF.PI;
        });

        w.Step(frames);

        Assert.Equal(2f + (0.5f * sine), sign!.Transform.LocalPosition.Y, 3);
        Assert.Equal(new Vector2(1f, 3f), new Vector2(sign.Transform.LocalPosition.X, sign.Transform.LocalPosition.Z));

        // UI y points down: up by 20 reference units is −20.
        Assert.Equal(100f - (20f * sine), rect!.AnchoredPosition.Y, 2);
        Assert.Equal(40f, rect.AnchoredPosition.X);
    }
}
