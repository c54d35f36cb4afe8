namespace Scanvara.Engine.Animation;

/// <summary>
/// A way out of a state: taken when every condition holds and, with <see cref="HasExitTime"/>,
/// once the state's normalised time reached <see cref="ExitTime"/>. The move is a cross-fade of
/// <see cref="Duration"/> seconds. Transitions are not tested while a cross-fade runs.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination, float duration = 0.2f)
    {
        Destination = destination;
        Duration = duration;
    }

    public string Destination { get; }

    public float Duration { get; set; }

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>Adds a condition (fluent, for building controllers).</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Requires the state to have played to <paramref name="normalizedTime"/> (fluent).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
