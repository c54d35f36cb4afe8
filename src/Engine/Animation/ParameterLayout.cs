namespace Scanvara.Engine.Animation;

/// <summary>
/// A controller's declared parameters frozen in declaration order: an animator playing the
/// controller keeps the value of parameter i in slot i of one small array, so the parameters a
/// figure reads and writes every frame sit together (and the names it looks them up by are the
/// controller's, shared by every figure). Never changed once made; a controller that declares
/// another parameter makes a new one.
/// </summary>
internal sealed class ParameterLayout
{
    private readonly string[] names;
    private readonly AnimatorParameterType[] types;
    private readonly int[] defaults;

    internal ParameterLayout(IReadOnlyList<AnimatorParameter> parameters)
    {
        var n = parameters.Count;
        names = new string[n];
        types = new AnimatorParameterType[n];
        defaults = new int[n];
        for (var i = 0; i < n; i++)
        {
            var p = parameters[i];
            names[i] = p.Name;
            types[i] = p.Type;
            defaults[i] = p.Type switch
            {
                AnimatorParameterType.Float => BitConverter.SingleToInt32Bits(p.DefaultFloat),
                AnimatorParameterType.Int => p.DefaultInt,
                AnimatorParameterType.Bool => p.DefaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    internal int Count => names.Length;

    internal string Name(int slot) => names[slot];

    internal AnimatorParameterType Type(int slot) => types[slot];

    /// <summary>A slot's starting value (a float as its bits, a bool as 0 or 1).</summary>
    internal int Default(int slot) => defaults[slot];

    /// <summary>
    /// The slot of the parameter called <paramref name="name"/> if it is declared with type
    /// <paramref name="type"/>, else -1 (the animator keeps such a value by name). Names are
    /// unique in a controller; call sites pass the same literal strings the controller was built
    /// with, so the first pass by reference nearly always finds them.
    /// </summary>
    internal int Find(string name, AnimatorParameterType type)
    {
        var n = names;
        for (var i = 0; i < n.Length; i++)
        {
            if (ReferenceEquals(n[i], name))
            {
                return types[i] == type ? i : -1;
            }
        }

        for (var i = 0; i < n.Length; i++)
        {
            if (string.Equals(n[i], name, StringComparison.Ordinal))
            {
                return types[i] == type ? i : -1;
            }
        }

        return -1;
    }
}
