/*
 * Checks how PointerEdges turns the window's mouse edges and held state into the presses and
 * releases the engine is fed. Each run is a sequence of frames with the expected pair for each.
 */
using Scanvara.Desktop.Input;

namespace Scanvara.Desktop.Tests.Input;

public sealed class PointerEdgesTests
{
    // Frames of (pressed edge, released edge, down now) → what the engine is fed, frame by frame.
    public static TheoryData<string, (bool, bool, bool)[], (bool, bool)[]> Runs() => new()
    {
        { "a held press", [(true, false, true), (false, false, true), (false, true, false)], [(true, false), (false, false), (false, true)] },
        { "a click inside one frame", [(true, true, false), (false, false, false)], [(true, true), (false, false)] },
        { "a press whose edge was missed", [(false, false, true), (false, false, false)], [(true, false), (false, true)] },
        { "a release with no press seen", [(false, true, false)], [(false, false)] },
        { "two quick clicks", [(true, true, false), (true, true, false)], [(true, true), (true, true)] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Edges_and_the_held_state_become_presses_and_releases(string name, (bool, bool, bool)[] frames, (bool, bool)[] fed)
    {
        // It remembers the button between frames, so each run needs a fresh one, fed in order. In
        // the missed-edge run, held without an edge gives a press, and no longer held then gives a
        // release.
        var edges = new PointerEdges();
        var got = frames.Select(f => edges.Next(f.Item1, f.Item2, f.Item3)).ToArray();
        Assert.True(fed.SequenceEqual(got), name);
    }
}
