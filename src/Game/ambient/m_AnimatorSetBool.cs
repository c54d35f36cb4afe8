using Scanvara.Engine.Animation;

/// <summary>Holds an animator flag while a state plays: one value on entry, one every update, one on leaving.</summary>
public class m_AnimatorSetBool : StateMachineBehaviour
{
    public string BoolString = "StickToGround";
    public bool BoolEnterValue;
    public bool BoolUpdate;
    public bool BoolExitValue;

    public override void OnStateEnter(Animator animator, string state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetBool(BoolString, BoolEnterValue);
    }

    public override void OnStateUpdate(Animator animator, string state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetBool(BoolString, BoolUpdate);
    }

    public override void OnStateExit(Animator animator, string state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetBool(BoolString, BoolExitValue);
    }
}
