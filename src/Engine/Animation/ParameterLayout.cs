namespace Scanvara.Engine.Animation;

/// <summary>
/// A controller's declared parameters frozen: an animator playing the controller keeps the value
/// of each in its slot of one small array, so the parameters a figure reads and writes every
/// frame sit together (and the names it looks them up by are the controller's, shared by every
/// figure). Slots run type by type (floats, then ints, bools, triggers), each type in declaration
/// order. Never changed once made; a controller that declares another parameter makes a new one.
/// </summary>
internal sealed class ParameterLayout
{
    private const int TypeCount = (int)AnimatorParameterType.Trigger + 1;

    private readonly string[] names;
    private readonly AnimatorParameterType[] types;
    private readonly int[] defaults;

    // Per type: the names declared with it, in slot order, and the slot of the first.
    private readonly string[][] namesOfType = new string[TypeCount][];
    private readonly int[] firstSlot = new int[TypeCount];

    internal ParameterLayout(IReadOnlyList<AnimatorParameter> parameters)
    {
        var n = parameters.Count;
        names = new string[n];
        types = new AnimatorParameterType[n];
        defaults = new int[n];
        var slot = 0;
        for (var type = 0; type < TypeCount; type++)
        {
            firstSlot[type] = slot;
            var ofType = new List<string>();
            foreach (var p in parameters)
            {
                if ((int)p.Type != type)
                {
                    continue;
                }

                ofType.Add(p.Name);
                names[slot] = p.Name;
                types[slot] = p.Type;
                defaults[slot] = p.Type switch
                {
                    AnimatorParameterType.Float => BitConverter.SingleToInt32Bits(p.DefaultFloat),
                    AnimatorParameterType.Int => p.DefaultInt,
                    AnimatorParameterType.Bool => p.DefaultBool ? 1 : 0,
                    _ => 0,
                };
                slot++;
            }

            namesOfType[type] = [.. ofType];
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
    /// unique in a controller, so only the names of that type need looking at; call sites pass
    /// the same literal strings the controller was built with, so the first pass by reference
    /// nearly always finds them.
    /// </summary>
    internal int Find(string name, AnimatorParameterType type)
    {
        var n = namesOfType[(int)type];
        for (var i = 0; i < n.Length; i++)
        {
            if (ReferenceEquals(n[i], name))
            {
                return firstSlot[(int)type] + i;
            }
        }

        for (var i = 0; i < n.Length; i++)
        {
            if (string.Equals(n[i], name, StringComparison.Ordinal))
            {
                return firstSlot[(int)type] + i;
            }
        }

        return -1;
    }
}
