using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;

/// <summary>
/// What a character can do beyond walking, as an asset a character may carry. The base ability
/// does nothing; the game does not use abilities yet.
/// </summary>
public class CharacterAbility
{
    public Transform? m_Transform;
    public Animator? m_Animator;
    public AS.CharacterController? m_Controller;

    public void Init(Transform transform, Animator animator, AS.CharacterController charactercontroller)
    {
        m_Transform = transform;
        m_Animator = animator;
        m_Controller = charactercontroller;
    }

    public virtual void Move()
    {
    }
}
