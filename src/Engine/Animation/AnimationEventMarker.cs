namespace Scanvara.Engine.Animation;

/// <summary>A named event a state fires each time its play passes <see cref="NormalizedTime"/>.</summary>
public sealed record AnimationEventMarker(string Name, float NormalizedTime);
