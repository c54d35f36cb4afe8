/*
 * Hands back the controller that plays the intro, with the director and events that callers may
 * hook.
 */
using Scanvara.Engine.Timeline;

namespace Scanvara.Content.Scenes;

/// <summary>The first shift's intro cut-scene.</summary>
public sealed class IntroCutsceneParts
{
    public required TimelineController Controller { get; init; }

    public required PlayableDirector Director { get; init; }

    public required TimelineEvents Events { get; init; }
}
