using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class ReputationReadoutTests
{
    /// <summary>
    /// The figure never claims more than the bar holds: a shift fails below 1 %, so the bar it
    /// fails on reads 0 %; and a fill stored a hair under a whole per cent reads that per cent.
    /// </summary>
    [Theory]
    [InlineData(1f, "100%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.3f, "30%")]
    [InlineData(0.01f, "1%")]
    [InlineData(0.0099f, "0%")]
    [InlineData(0f, "0%")]
    public void The_figure_shows_the_whole_per_cents_the_bar_holds(float fill, string shown)
    {
        using var world = new GameWorld(scene =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas", scene: scene);
            var readout = scene.CreateObject("Readout").AddComponent<ReputationReadout>();
            readout.Fill = UiFactory.CreateImage(canvas.Transform, "Fill", Color.White);
            readout.Figure = UiFactory.CreateText(canvas.Transform, "Figure", "100%");
        });
        var readout = SceneObject.FindFirst<ReputationReadout>()!;
        readout.Fill!.FillAmount = fill;
        world.Step(2);
        Assert.Equal(shown, readout.Figure!.Value);
    }
}
