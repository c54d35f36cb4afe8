/*
 * Checks how a quality level is chosen, stored and changed. On a start, Known answers from the
 * command line or the stored preference; when it returns null, ForRenderer decides from the
 * renderer's name and stores the result. Changes at run time go through the engine services, which
 * limit the level and raise QualityChanged. The tests share the Engine collection, so xUnit does
 * not run them alongside the other classes in it.
 */
using Scanvara.Desktop.Hosting;
using Scanvara.Desktop.Rendering;
using Scanvara.Desktop.Tests.Support;
using Scanvara.Engine;
using Scanvara.Engine.Services;
using Scanvara.Engine.Storage;

namespace Scanvara.Desktop.Tests.Hosting;

[Collection("Engine")]
public sealed class QualityChoiceTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_from_graphics_cards(string renderer, bool software)
    {
        // The Radeon name contains "LLVM" as llvmpipe's does, yet counts as a card, so that word
        // alone must not decide. An empty name also counts as a card.
        Assert.Equal(software, GlInfo.IsSoftware(renderer));
    }

    [Fact]
    public void A_first_start_picks_by_renderer_and_stores_it_and_later_starts_keep_what_was_stored()
    {
        using var dir = new TempFolder();
        using (var first = Context(dir))
        {
            Assert.Null(QualityChoice.Known(first, asked: null));
            Assert.Equal(QualityLevels.Medium, QualityChoice.ForRenderer(first, "llvmpipe (LLVM 15.0.6, 256 bits)"));
            // The next context reads the same folder, so the choice has to be on disk before this
            // one is disposed.
            first.Prefs.Save();
        }

        using (var later = Context(dir))
        {
            Assert.Equal(QualityLevels.Medium, QualityChoice.Known(later, asked: null));

            // Asked on the command line: used and kept as the choice, Low included.
            Assert.Equal(QualityLevels.Low, QualityChoice.Known(later, asked: QualityLevels.Low));
            // The fallback of -1 is no level, so a missing entry cannot pass for a stored Low.
            Assert.Equal(QualityLevels.Low, later.Prefs.GetInt(QualityLevels.PreferenceKey, -1));
        }

        using var cardDir = new TempFolder();
        using var card = Context(cardDir);
        Assert.Equal(QualityLevels.High, QualityChoice.ForRenderer(card, "NVIDIA GeForce RTX 3060/PCIe/SSE2"));
    }

    [Fact]
    public void Changing_the_level_brings_it_into_range_and_tells_listeners_once_per_real_change()
    {
        using var context = new EngineContext(null, 1, new Logger { ToConsole = false });
        var heard = new List<int>();
        context.Services.QualityChanged += heard.Add;

        context.Services.SetQualityLevel(QualityLevels.Low);
        context.Services.SetQualityLevel(QualityLevels.Low);
        context.Services.QualityLevel = 7;
        context.Services.SetQualityLevel(-3, applyExpensiveChanges: false);

        // Four changes give three events: the repeated Low is silent, 7 is cut to High and -3 is
        // raised to Low.
        Assert.Equal([QualityLevels.Low, QualityLevels.High, QualityLevels.Low], heard);
        Assert.Same(QualityLevels.All[QualityLevels.Low], context.Services.Quality);
        // Reflects the last call, which passed false for the expensive changes.
        Assert.False(context.Services.ExpensiveChangesApplied);
        Assert.Equal(["Low", "Medium", "High"], context.Services.QualityNames);

        // Each level is cheaper than the one above it in every respect it changes.
        for (var i = 1; i < QualityLevels.All.Count; i++)
        {
            var (lower, higher) = (QualityLevels.All[i - 1], QualityLevels.All[i]);
            Assert.True(lower.MsaaSamples <= higher.MsaaSamples && lower.ShadowMapSize <= higher.ShadowMapSize);
            Assert.True(lower.Tessellation <= higher.Tessellation && lower.RenderScale <= higher.RenderScale);
        }
    }

    private static EngineContext Context(TempFolder dir) =>
        new(DataPaths.InFolder(dir.Path), 1, new Logger { ToConsole = false });
}
