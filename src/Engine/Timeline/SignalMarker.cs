namespace Scanvara.Engine.Timeline;

/// <summary>A named signal a signal track sends when playback passes it.</summary>
public sealed class SignalMarker : MarkerClip
{
    public required string Signal { get; init; }
}
