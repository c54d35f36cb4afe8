using Scanvara.Engine.Native;

namespace Scanvara.Engine.Tests.Native;

[Collection("Engine")]
public sealed class ScriptedNativeLayerTests
{
    [Fact]
    public void The_activity_is_the_player_class_static_field_and_its_calls_are_recorded_and_answered_between_frames()
    {
        using var context = new EngineContext(null, 1, new Logger { ToConsole = false });
        var layer = Assert.IsType<ScriptedNativeLayer>(context.Services.Native);
        var answers = new List<string>();
        context.Messages.Register("Receiver", "Answer", answers.Add);
        layer.When("Ask", call => layer.Reply("Receiver", "Answer", "re: " + call.Arg));

        var activity = new NativeClass(NativeNames.PlayerClass).GetStatic(NativeNames.CurrentActivity);
        Assert.NotNull(activity);
        Assert.Null(new NativeClass("some.other.Class").GetStatic(NativeNames.CurrentActivity));
        Assert.Null(new NativeClass(NativeNames.PlayerClass).GetStatic("otherField"));

        activity.Call("Ask", "7");
        activity.Call("Plain");
        Assert.Equal(["Ask(7)", "Plain"], layer.Calls.Select(c => c.ToString()));
        // The handler has already replied here, but the answer waits for Frame.
        Assert.Empty(answers);

        context.Frame(1f / 60f);
        Assert.Equal(["re: 7"], answers);

        // Nothing scripted: recorded, no answer.
        layer.Forget("Ask");
        activity.Call("Ask", "8");
        context.Frame(1f / 60f);
        Assert.Equal(["re: 7"], answers);
        // Forget removes the handler, not the record, so both Ask calls count.
        Assert.Equal(2, layer.CallsOf("Ask").Count);
    }
}
