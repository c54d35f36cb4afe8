/*
 * Looks shaders up by the variant's value, so equal settings share one LitShader, which belongs to
 * this set and not to the caller.
 */
namespace Scanvara.Desktop.Rendering;

/// <summary>The lit shader's variants, compiled when first asked for and kept until disposed.</summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly Dictionary<LitVariant, LitShader> compiled = new();

    public LitShader this[LitVariant variant]
    {
        get
        {
            if (!compiled.TryGetValue(variant, out var shader))
            {
                shader = new LitShader(variant);
                compiled.Add(variant, shader);
            }

            return shader;
        }
    }

    public void Dispose()
    {
        foreach (var s in compiled.Values)
        {
            s.Dispose();
        }

        // Emptied so that a second Dispose frees nothing twice.
        compiled.Clear();
    }
}
