namespace Scanvara.Engine.Rendering;

/// <summary>A colour plus named float properties ("_Highlighted" = 1 draws the highlight).</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(Color color) => Color = color;

    public Color Color { get; set; }

    /// <summary>Light given off regardless of the lights (screens, lamps); 0 = none.</summary>
    public float Emission { get; set; }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasProperty(string name) => floats.ContainsKey(name);

    /// <summary>1 while the "_Highlighted" property is set above one half.</summary>
    public float Highlight => GetFloat("_Highlighted");

    public Material Copy()
    {
        var m = new Material(Color) { Emission = Emission };
        foreach (var (k, v) in floats)
        {
            m.floats[k] = v;
        }

        return m;
    }
}
