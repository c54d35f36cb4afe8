using System.Numerics;

namespace Scanvara.Engine.Animation;

/// <summary>
/// A named state of a controller: its procedural motion, length and looping, how fast it moves
/// the root (a velocity in the character's own space from the animator's parameters), its
/// state behaviours, named events at normalised times and its transitions.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, BodyMotion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Motion = motion;
    }

    public string Name { get; }

    public BodyMotion? Motion { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one play (normalised time 1).</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Root velocity in the character's space (m/s, +Z forward) for the animator's parameters; null = none.</summary>
    public Func<Animator, Vector3>? RootVelocity { get; set; }

    /// <summary>Root turn rate about the vertical (degrees per second, positive to the right); null = none.</summary>
    public Func<Animator, float>? RootTurnRate { get; set; }

    public List<StateMachineBehaviour> Behaviours { get; } = new();

    public List<AnimationEventMarker> Events { get; } = new();

    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorTransition AddTransition(string destination, float duration = 0.2f)
    {
        var t = new AnimatorTransition(destination, duration);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState AddEvent(string name, float normalizedTime)
    {
        Events.Add(new AnimationEventMarker(name, normalizedTime));
        return this;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        Behaviours.Add(behaviour);
        return this;
    }
}
