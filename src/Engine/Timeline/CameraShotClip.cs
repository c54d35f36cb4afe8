using Scanvara.Engine.CameraRig;

namespace Scanvara.Engine.Timeline;

/// <summary>A shot: <see cref="Camera"/> is live for the clip, reached with <see cref="Blend"/>.</summary>
public sealed class CameraShotClip : TimelineClip
{
    public required VirtualCamera Camera { get; init; }

    public BlendDefinition Blend { get; init; } = BlendDefinition.Cut;
}
