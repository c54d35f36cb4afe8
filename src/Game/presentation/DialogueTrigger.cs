using Scanvara.Engine.Core;

/// <summary>A conversation set in the scene; trigger volumes and event lists start it through <see cref="TriggerDialogue"/>.</summary>
public class DialogueTrigger : Behaviour
{
    /// <summary>The speaker is the player's own character.</summary>
    public bool isPlayer;

    public Dialogues dialogues = new();

    protected override void Start()
    {
        if (isPlayer && dialogues.Human is not { IsDestroyed: false })
        {
            dialogues.Human = GameManager.Instance?.Player?.GetComponent<AS.HumanoidBehavior>();
        }

        // No close-up is live before its conversation.
        dialogues.Focus?.SceneObject.SetActive(false);
    }

    public void TriggerDialogue() => DialogueManager.Instance?.StartDialogue(dialogues);
}
