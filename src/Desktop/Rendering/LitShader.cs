using System.Numerics;
using Raylib_cs;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// One compiled variant of the shader the world is drawn with (<see cref="LitShaderSource"/>): a
/// directional light with ambient, a little specular, shadows from the shadow map, the material's
/// own glow, a pulsing rim for highlighted things, and a soft fog towards the sky colour.
/// Per-draw uniforms are pushed only when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The texture unit the shadow map is bound to (above the ones materials use).</summary>
    public const int ShadowSlot = 10;

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int viewPosLoc;
    private readonly int emissionLoc;
    private readonly int highlightLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private readonly int lightVpLoc;
    private readonly int shadowStrengthLoc;
    private readonly int shadowTexelLoc;
    private readonly int batchedLoc;
    private readonly int partsLoc;
    private readonly int posedLoc;
    private float emission = float.NaN;
    private float highlight = float.NaN;
    private bool batched;
    private bool posed;

    public LitShader(LitVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.With(LitShaderSource.Vertex, variant), LitShaderSource.With(LitShaderSource.Fragment, variant));
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        highlightLoc = Raylib.GetShaderLocation(Shader, "highlight");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        lightVpLoc = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowStrengthLoc = Raylib.GetShaderLocation(Shader, "shadowStrength");
        shadowTexelLoc = Raylib.GetShaderLocation(Shader, "shadowTexel");
        batchedLoc = Raylib.GetShaderLocation(Shader, "batched");
        partsLoc = Raylib.GetShaderLocation(Shader, "parts");
        posedLoc = Raylib.GetShaderLocation(Shader, "posed");
        var shadowMapLoc = Raylib.GetShaderLocation(Shader, "shadowMap");
        if (shadowMapLoc >= 0)
        {
            Raylib.SetShaderValue(Shader, shadowMapLoc, ShadowSlot, ShaderUniformDataType.Int);
        }

        Raylib.SetShaderValue(Shader, batchedLoc, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, posedLoc, 0f, ShaderUniformDataType.Float);
    }

    public LitVariant Variant { get; }

    public Shader Shader { get; }

    /// <summary>The shader compiled and linked (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Per-frame values, in raylib space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, lightDirLoc, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>This frame's shadow map placement (variants with shadows only).</summary>
    public void SetShadows(Matrix4x4 lightViewProjection, float strength, float texel)
    {
        if (lightVpLoc < 0)
        {
            return;
        }

        Raylib.SetShaderValueMatrix(Shader, lightVpLoc, lightViewProjection);
        Raylib.SetShaderValue(Shader, shadowStrengthLoc, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowTexelLoc, texel, ShaderUniformDataType.Float);
    }

    /// <summary>Per-draw material values.</summary>
    public void SetMaterial(float emissionValue, float highlightValue)
    {
        if (emissionValue != emission)
        {
            emission = emissionValue;
            Raylib.SetShaderValue(Shader, emissionLoc, emissionValue, ShaderUniformDataType.Float);
        }

        if (highlightValue != highlight && highlightLoc >= 0)
        {
            highlight = highlightValue;
            Raylib.SetShaderValue(Shader, highlightLoc, highlightValue, ShaderUniformDataType.Float);
        }
    }

    /// <summary>On for merged meshes: colour and emission come from the vertices, not the material.</summary>
    public void SetBatched(bool on)
    {
        if (on != batched)
        {
            batched = on;
            Raylib.SetShaderValue(Shader, batchedLoc, on ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }

    /// <summary>On for posed groups: vertices placed by the part matrices of <see cref="SetParts"/>.</summary>
    public void SetPosed(bool on)
    {
        if (on != posed)
        {
            posed = on;
            Raylib.SetShaderValue(Shader, posedLoc, on ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }

    /// <summary>The part matrices of the posed group drawn next.</summary>
    public void SetParts(PosedGroup group) => PartTable.Upload(Shader, partsLoc, group);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
