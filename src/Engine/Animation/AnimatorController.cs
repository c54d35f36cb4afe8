namespace Scanvara.Engine.Animation;

/// <summary>
/// A state machine animators play: states by name, the declared parameters with their
/// defaults, transitions from any state, and the state an animator starts in. One controller
/// can serve many animators; it holds no per-character data.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = new();
    private ParameterLayout? layout;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state animators start in (the first added, unless set).</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IEnumerable<AnimatorState> States => states.Values;

    /// <summary>The declared parameters as they stand now, each with its slot in an animator's values.</summary>
    internal ParameterLayout Layout => layout ??= new ParameterLayout(parameters);

    /// <summary>Transitions tested from whatever state is current (never into the current state itself).</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states[state.Name] = state;
        DefaultState ??= state.Name;
        return state;
    }

    public AnimatorState AddState(string name, BodyMotion? motion = null) => AddState(new AnimatorState(name, motion));

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        parameters.RemoveAll(p => p.Name == parameter.Name);
        parameters.Add(parameter);
        layout = null;
        return this;
    }

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: value));

    public AnimatorController AddInt(string name, int value = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: value));

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: value));

    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    public AnimatorTransition AddAnyStateTransition(string destination, float duration = 0.2f)
    {
        var t = new AnimatorTransition(destination, duration);
        AnyStateTransitions.Add(t);
        return t;
    }
}
