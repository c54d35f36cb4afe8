namespace Scanvara.Engine.Input;

/// <summary>
/// Something besides the host's devices that feeds the frame's input: a player bot or a demo's
/// hand. It runs at the start of every frame, after the host's own feed and before the input is
/// latched, so what it writes is seen exactly as a mouse or keyboard would be; and once more at
/// the end of the frame, when the frame's results can be read.
/// </summary>
public interface IInputFeed
{
    /// <summary>Writes this frame's pointer, buttons and keys into the input state.</summary>
    void BeforeFrame();

    /// <summary>The frame has run (its time is in the clock).</summary>
    void AfterFrame();
}
