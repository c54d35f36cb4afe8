using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

/// <summary>
/// Lets a body go limp after a random delay of its own (1–4 s), so bodies started together fall
/// at different moments: the animator stops posing and the physics body is left to fall.
/// </summary>
public class RagDoll : Behaviour, IUpdate
{
    /// <summary>Delay before going limp (drawn at start).</summary>
    public float time;

    /// <summary>Time since start.</summary>
    public float counter;

    private Animator? animator;

    protected override void Start()
    {
        time = Rand.Range(1f, 4f);
        animator = GetComponent<Animator>();
    }

    public void Update()
    {
        counter += Time.DeltaTime;
        if (counter > time && animator is { IsDestroyed: false })
        {
            animator.Enabled = false;
        }
    }
}
