using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;

namespace AS;

/// <summary>
/// A humanoid that performs named actions: plays the action's state on its animator, remembers
/// the trigger that started it, and hands the state's named animation events to the action's relays.
/// </summary>
public class HumanoidBehavior : Behaviour, IAnimationEventReceiver
{
    /// <summary>The name dialogue shows for this character.</summary>
    public string CharacterName = string.Empty;

    public ActionTrigger? DefaultAction;

    /// <summary>The action state playing now.</summary>
    public string ActionPerforming = string.Empty;

    internal Animator? m_Animator;

    private bool warnedNoTriggers;

    public ActionTrigger? CurrentTrigger { get; private set; }

    public AnimationEventTriggers? AnimationTriggers { get; set; }

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        SetDefaultState();
    }

    public virtual void SetAction(string action, ActionTrigger trigger)
    {
        CurrentTrigger = trigger;
        ActionPerforming = action;
        var animator = Anim();
        if (animator is null)
        {
            return;
        }

        animator.CrossFade(action, 0.1f);
        animator.SetBool("Action", true);
    }

    public void StopAction()
    {
        var animator = Anim();
        if (animator is null)
        {
            return;
        }

        animator.SetBool("Action", false);
        animator.CrossFade("None", 0.1f);
    }

    public void SetDefaultState()
    {
        if (DefaultAction is { IsDestroyed: false } action)
        {
            action.SetAction();
        }
    }

    /// <summary>Animation clips call this by event name; the current action's relays hear it.</summary>
    public void ActionEvents(string str)
    {
        if (AnimationTriggers is { IsDestroyed: false } triggers)
        {
            triggers.EventTrigger(str);
            return;
        }

        // An event with nobody listening (a state used outside an action) is not a fault; say it once.
        if (!warnedNoTriggers)
        {
            warnedNoTriggers = true;
            Log.Warning($"HumanoidBehavior '{Name}': animation event '{str}' with no animation triggers set");
        }
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name) => ActionEvents(name);

    // Before its own start (an action started by another component's start) the animator is found here.
    private Animator? Anim() => IsAlive(m_Animator) ? m_Animator : m_Animator = GetComponent<Animator>();
}
