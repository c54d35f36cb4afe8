using Scanvara.Engine.CameraRig;

namespace Scanvara.Content.Scenes;

/// <summary>The shop manager by the till and the conversations she holds.</summary>
public sealed class ShopManagerParts
{
    public required AS.HumanoidBehavior Manager { get; init; }

    public required TimelineHandler Handler { get; init; }

    /// <summary>The conversations' close-up.</summary>
    public required VirtualCamera CloseUp { get; init; }

    /// <summary>One conversation per mission, by mission index.</summary>
    public required IReadOnlyList<DialogueTrigger> Briefings { get; init; }

    /// <summary>The volume around her that offers "Talk".</summary>
    public required AS.ButtonEventsAssign TalkZone { get; init; }
}
