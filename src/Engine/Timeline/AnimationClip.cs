namespace Scanvara.Engine.Timeline;

/// <summary>A state an animation track plays from <see cref="TimelineClip.Start"/>, faded into over <see cref="BlendIn"/> seconds.</summary>
public sealed class AnimationClip : TimelineClip
{
    public required string State { get; init; }

    public float BlendIn { get; init; } = 0.25f;
}
