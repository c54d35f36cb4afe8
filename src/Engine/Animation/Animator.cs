using Scanvara.Engine.Core;

namespace Scanvara.Engine.Animation;

/// <summary>
/// A character's animator: named parameters (float, int, bool, trigger), the current state
/// and cross-fades, and a playback speed. Characters built from primitives read it to pose
/// their limbs.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentState { get; private set; } = "Idle";

    /// <summary>Seconds left of the cross-fade into <see cref="CurrentState"/>.</summary>
    public float FadeRemaining { get; private set; }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Moves a float parameter toward a value with damping, like a smoothed blend input.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var current = GetFloat(name);
        floats[name] = dampTime <= 0f ? value : current + ((value - current) * Math.Clamp(deltaTime / dampTime, 0f, 1f));
    }

    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => ints[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True once per set trigger (the state machine consumes it).</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public void CrossFade(string state, float seconds)
    {
        CurrentState = state;
        FadeRemaining = Math.Max(0f, seconds);
    }

    public bool IsInState(string state) => CurrentState == state;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Animator)source;
        Speed = s.Speed;
        CurrentState = s.CurrentState;
    }
}
