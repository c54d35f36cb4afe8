using Scanvara.Engine.Animation;

/// <summary>Clears an animator flag when its state is left.</summary>
public class m_AnimatorExitBool : StateMachineBehaviour
{
    public string BoolString = string.Empty;

    public override void OnStateExit(Animator animator, string state)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetBool(BoolString, false);
    }
}
