using Scanvara.Engine.Events;

/// <summary>One line of a conversation, with what happens when it starts.</summary>
public class Dialogue
{
    /// <summary>The text of this line.</summary>
    public string sentences = string.Empty;

    /// <summary>An action a character performs when this line starts (optional).</summary>
    public AS.ActionTrigger? Actions;

    public EventList TriggerEvents = new();
}
