namespace Scanvara.Engine.Timeline;

/// <summary>What a director does when its time reaches the end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stop (bound objects are put back) and fire the stopped event.</summary>
    None,

    /// <summary>Stay on the last frame, still playing, until stopped.</summary>
    Hold,

    /// <summary>Start over from the beginning.</summary>
    Loop,
}
