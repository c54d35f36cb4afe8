namespace Scanvara.Desktop.Input;

/// <summary>
/// Turns what the window library reports for the left button in one frame — its press and
/// release edges and whether it is down now — into the presses and releases the engine is fed.
/// Edges win over the held state: a press and a release both seen in one frame are a click (the
/// engine takes both in that frame), and an edge is never lost because the button is back where
/// it was when the frame is read.
/// </summary>
internal sealed class PointerEdges
{
    private bool held;

    /// <summary>What to feed this frame, in order: a press first, then a release.</summary>
    public (bool Press, bool Release) Next(bool pressedEdge, bool releasedEdge, bool down)
    {
        // A release of a press the engine never saw (the button was down when the window opened) is dropped.
        var press = pressedEdge || (down && !held);
        var release = (releasedEdge && (held || press)) || (!down && (held || press));
        held = down || (press && !release);
        return (press, release);
    }
}
