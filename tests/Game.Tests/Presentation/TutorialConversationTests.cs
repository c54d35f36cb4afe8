using Scanvara.Content;
using Scanvara.Content.Pictures;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Input;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Presentation;

/// <summary>The tutorial's hints and the shop manager's conversation in Level1, with somebody watching.</summary>
[Collection("Engine")]
public sealed class TutorialConversationTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-hints-talk-" + Guid.NewGuid().ToString("N"));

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
    public void A_hint_that_comes_while_the_manager_talks_waits_unseen_until_she_has_finished()
    {
        using var host = new HeadlessHost(dataDir, 5, GameContent.Install);
        host.Context.Services.Unattended = false;
        // The intro cut-scene has been seen: the shift opens with her briefing.
        Prefs.SetInt(ShiftStory.IntroKey, 1);
        NarrativeParts? parts = null;
        host.Context.Scenes.Register("Level1 watched", 300, s => parts = Level1Scene.Build(s).Narrative);
        host.LoadScene("Level1 watched");
        host.Step();
        var talk = parts!.Dialogue;
        Assert.True(host.RunUntil(() => talk.isDialoging, 600), "the briefing never started");

        // The first customer reaches the till while she is still talking: the drag hint is up.
        var tutorial = AS.ActivityManager.Instance!.tutorialHandler!;
        Assert.True(host.RunUntil(() => tutorial.DragHands is { ActiveInHierarchy: true }, 1800), "the drag hint never came");
        Assert.True(talk.isDialoging);
        host.Step(30);
        Assert.Equal(0, VisibleHands(host));

        // Her last word: the hand and its card come up.
        host.PressKey(Key.Escape);
        Assert.False(talk.isDialoging);
        host.Step();
        Assert.True(VisibleHands(host) >= 2, "the pointing hand and its card's badge did not show after the conversation");
    }

    /// <summary>Pictures of the hand drawn with some opacity this frame (the pointing hand and the cards' badges).</summary>
    private static int VisibleHands(HeadlessHost host)
    {
        var items = new List<UiDrawItem>();
        host.Context.UI.BuildDrawList(items);
        return items.Count(i => ReferenceEquals(i.Sprite, HandArt.Hand) && i.Color.A > 0.01f);
    }
}
