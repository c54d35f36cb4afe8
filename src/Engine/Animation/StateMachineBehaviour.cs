namespace Scanvara.Engine.Animation;

/// <summary>
/// Code attached to a controller's state. One instance serves every animator that uses the
/// controller, so keep per-character state in the animator's parameters, not in fields.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state became the animator's current state (at the start of its cross-fade).</summary>
    public virtual void OnStateEnter(Animator animator, string state)
    {
    }

    /// <summary>Each animator update while the state is current.</summary>
    public virtual void OnStateUpdate(Animator animator, string state)
    {
    }

    /// <summary>The state stopped being current: at once when a cross-fade away from it begins.</summary>
    public virtual void OnStateExit(Animator animator, string state)
    {
    }
}
