using System.Collections;
using System.Text;
using Scanvara.Engine;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

/// <summary>
/// Plays one conversation at a time: the box slides in with the speaker's name, each line types
/// out one character a frame, the conversation's close-up camera takes over at priority 20, the
/// player's control is suspended, and each line may start an action and fire events. While it
/// runs the shift is held for the player.
/// </summary>
public class DialogueManager : InitialisedManager<DialogueManager>, IShiftHold
{
    public const int FocusPriority = 20;

    public Text? nameText;

    public Text? dialogueText;

    /// <summary>Carries the tweens "IsOpen" (box comes in) and "IsClose" (box goes out).</summary>
    public TweenComponent? DialogueBox;

    /// <summary>The on-screen control that skips the rest of the conversation (optional).</summary>
    public Button? SkipButton;

    public Queue<Dialogue> AllDialogues = new();

    public bool isDialoging;

    public VirtualCamera? Focus;

    public AS.UIManager? UI;

    public float filedOfView;

    public bool defaultState;

    public AS.HumanoidBehavior? m_Character;

    public Dialogues? currentDialogue;

    public BlendDefinition BlendModeStart = new();

    public BlendDefinition BlendModeEnd = new();

    /// <summary>
    /// Groups that step aside while a conversation is on screen (the tutorial's cards and pointing
    /// hands would otherwise sit over the speaker and the box): hidden and let the pointer through,
    /// then shown again when it ends.
    /// </summary>
    public CanvasGroup[] QuietGroups = [];

    public static DialogueManager? Instance => LookedUpInstance;

    bool IShiftHold.HoldsShift => isDialoging;

    Button? IShiftHold.DismissButton => SkipButton;

    protected override void OnEnable() => ShiftPause.Add(this);

    protected override void OnDisable() => ShiftPause.Remove(this);

    public override void Init()
    {
        AllDialogues = new Queue<Dialogue>();
        UI = AS.UIManager.Instance;
        DialogueBox?.Restart("IsClose");
    }

    public void StartDialogue(Dialogues dialogues)
    {
        ArgumentNullException.ThrowIfNull(dialogues);
        if (dialogues.Focus is not { IsDestroyed: false })
        {
            Log.Error("There is No Focus For Dialogue");
            return;
        }

        // A conversation cut short by a new one lets go of its own close-up.
        if (isDialoging && Focus is { IsDestroyed: false } previous && !ReferenceEquals(previous, dialogues.Focus))
        {
            previous.Priority = 0;
            previous.SceneObject.SetActive(false);
        }

        if (dialogues.Human is not { IsDestroyed: false })
        {
            Log.Warning("DialogueManager: a conversation without a speaker; no name shows and no default state is restored");
        }

        BlendModeStart = dialogues.BlendModeStart;
        BlendModeEnd = dialogues.BlendModeEnd;
        m_Character = dialogues.Human;
        currentDialogue = dialogues;
        Focus = dialogues.Focus;
        filedOfView = dialogues.FiledOfview;
        defaultState = dialogues.AtEndDefaultState;
        Dialoging(true);
        if (nameText is not null)
        {
            nameText.Value = m_Character is { IsDestroyed: false } speaker ? speaker.CharacterName : string.Empty;
        }

        AllDialogues ??= new Queue<Dialogue>();
        AllDialogues.Clear();
        foreach (var line in dialogues.dialogue)
        {
            if (line is not null)
            {
                AllDialogues.Enqueue(line);
            }
        }

        SetBrainBlend(BlendModeStart);
        DisplayNextSentence();
    }

    public void Dialoging(bool IsDialoging)
    {
        isDialoging = IsDialoging;
        if (Focus is { IsDestroyed: false } focus)
        {
            focus.FieldOfView = filedOfView;
            focus.SceneObject.SetActive(IsDialoging);
            focus.Priority = IsDialoging ? FocusPriority : 0;
        }

        (UI is { IsDestroyed: false } ? UI : UI = AS.UIManager.Instance)?.Focus(IsDialoging);
        foreach (var group in QuietGroups)
        {
            if (group is { IsDestroyed: false })
            {
                group.Alpha = IsDialoging ? 0f : 1f;
                group.BlocksRaycasts = !IsDialoging;
            }
        }

        if (DialogueBox is { IsDestroyed: false } box)
        {
            box.Complete();
            box.Restart(IsDialoging ? "IsOpen" : "IsClose");
        }
    }

    /// <summary>The player's "next" control: the next line, or the end when none is left.</summary>
    public void DisplayNextSentence()
    {
        if (!isDialoging)
        {
            // The advance key pressed with no conversation on screen.
            return;
        }

        if (AllDialogues.Count == 0)
        {
            if (defaultState && m_Character is { IsDestroyed: false } speaker)
            {
                speaker.SetDefaultState();
            }

            EndDialogue();
            return;
        }

        StopAllRoutines();
        var line = AllDialogues.Dequeue();
        StartRoutine(TypeSentence(line.sentences ?? string.Empty));
        line.Actions?.SetAction();
        line.TriggerEvents?.Invoke();
    }

    /// <summary>Skips the lines left and ends the conversation as its last line would.</summary>
    public void SkipDialogue()
    {
        if (!isDialoging)
        {
            return;
        }

        AllDialogues.Clear();
        DisplayNextSentence();
    }

    public void EndDialogue()
    {
        if (!isDialoging)
        {
            return;
        }

        StopAllRoutines();
        SetBrainBlend(BlendModeEnd);
        Dialoging(false);
        currentDialogue?.DialogueEndEvent.Invoke();
    }

    /// <summary>Types <paramref name="sentence"/> one character a rendered frame, the first at once.</summary>
    public IEnumerator TypeSentence(string sentence)
    {
        ArgumentNullException.ThrowIfNull(sentence);
        var shown = new StringBuilder(sentence.Length);
        if (dialogueText is not null)
        {
            dialogueText.Value = string.Empty;
        }

        for (var i = 0; i < sentence.Length; i++)
        {
            shown.Append(sentence[i]);
            if (dialogueText is not null)
            {
                dialogueText.Value = shown.ToString();
            }

            if (i < sentence.Length - 1)
            {
                yield return null;
            }
        }
    }

    private static void SetBrainBlend(BlendDefinition blend)
    {
        if (AS.CameraManager.Instance?.CameraBrain is { IsDestroyed: false } brain)
        {
            brain.DefaultBlend = blend;
        }
    }
}
