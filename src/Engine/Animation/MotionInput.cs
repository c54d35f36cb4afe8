namespace Scanvara.Engine.Animation;

/// <summary>What a motion is evaluated from: the animator (for its parameters) and the state's clock.</summary>
public readonly struct MotionInput
{
    public MotionInput(Animator animator, float time, float normalizedTime, float deltaTime)
    {
        Animator = animator;
        Time = time;
        NormalizedTime = normalizedTime;
        DeltaTime = deltaTime;
    }

    public Animator Animator { get; }

    /// <summary>Seconds the state has played (playback speed included).</summary>
    public float Time { get; }

    public float NormalizedTime { get; }

    /// <summary>This update's step of state time.</summary>
    public float DeltaTime { get; }
}
