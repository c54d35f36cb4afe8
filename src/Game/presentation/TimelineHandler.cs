using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;

/// <summary>
/// On a character that acts in cut-scenes: hands the character from its own animator and foot
/// placement to the timeline (the model stands free at the scene root so the timeline can move
/// it) and takes it back, and keeps the character's root and its model together.
/// </summary>
public class TimelineHandler : Behaviour, ILateUpdate
{
    /// <summary>The character's model, normally a child of this object.</summary>
    public Animator? m_Character;

    public AnimatorController? AnimatorController;

    public Animator? m_Animator;

    public GrounderIK? m_Grounder;

    public TimelineManager? m_TimelineManager;

    public bool isInit;

    private bool inTimeline;

    public void Init()
    {
        m_Animator = GetComponent<Animator>();
        AnimatorController = m_Animator?.Controller;
        m_Grounder = GetComponent<GrounderIK>();
        m_TimelineManager = TimelineManager.Instance;
        isInit = true;
    }

    public void IsTimeLine(bool timeline)
    {
        if (!isInit)
        {
            Init();
        }

        inTimeline = timeline;
        if (m_Animator is { IsDestroyed: false } animator)
        {
            animator.Controller = timeline ? null : AnimatorController;
        }

        m_Grounder = GetComponentInChildren<GrounderIK>(includeInactive: true) ?? m_Grounder;
        if (m_Grounder is { IsDestroyed: false } grounder)
        {
            grounder.Enabled = !timeline;
        }

        if (m_Character is not { IsDestroyed: false } model)
        {
            return;
        }

        if (timeline && model.Transform.Parent is not null)
        {
            model.Transform.SetParent(null, worldPositionStays: true);
            return;
        }

        SceneObject.SetActive(false);
        model.Transform.SetParent(Transform, worldPositionStays: true);
        SceneObject.SetActive(true);
    }

    void ILateUpdate.LateUpdate()
    {
        if (!isInit || m_Character is not { IsDestroyed: false } model)
        {
            return;
        }

        if (inTimeline)
        {
            AS.ASMethods.Align(Transform, model.Transform);
            return;
        }

        // Back under its root, the model sits on it and faces its way; a model kept elsewhere on
        // purpose is left where it is rather than snapped onto its own parent's origin.
        if (model.Transform.Parent != Transform)
        {
            return;
        }

        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var r = model.Transform.LocalRotation;
        if (r.Y != 0f)
        {
            model.Transform.LocalRotation = System.Numerics.Quaternion.Normalize(new System.Numerics.Quaternion(r.X, 0f, r.Z, r.W));
        }
    }
}
