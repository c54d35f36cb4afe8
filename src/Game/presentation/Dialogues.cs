using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Events;

/// <summary>One conversation: the speaker, the lines, its close-up camera and its blends.</summary>
public class Dialogues
{
    public AS.HumanoidBehavior? Human;

    /// <summary>At the end, return the speaker to its default state.</summary>
    public bool AtEndDefaultState = true;

    public Dialogue[] dialogue = [];

    public EventList DialogueEndEvent = new();

    /// <summary>The close-up camera of this conversation; required.</summary>
    public VirtualCamera? Focus;

    public float FiledOfview = 22f;

    public BlendDefinition BlendModeStart = new();

    public BlendDefinition BlendModeEnd = new();
}
