using System.Numerics;
using Raylib_cs;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The one shader the world is drawn with: a directional light with ambient and a little
/// specular, the material's own glow, a pulsing rim for highlighted things, and a soft fog
/// towards the sky colour. Uniforms are pushed only when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float specular;
        uniform float emission;
        uniform float highlight;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 base = colDiffuse.rgb;
            float diffuse = max(dot(n, l), 0.0);
            // A sky-and-ground ambient: faces that look up get a little more.
            float hemi = 0.85 + 0.15 * n.y;
            vec3 color = base * (ambient * hemi + lightColor * diffuse);
            vec3 h = normalize(l + v);
            color += lightColor * pow(max(dot(n, h), 0.0), 32.0) * specular * step(0.0001, diffuse);
            color += base * emission;
            if (highlight > 0.0)
            {
                float rim = pow(1.0 - max(dot(n, v), 0.0), 2.0);
                color = color * (1.0 + 0.35 * highlight) + vec3(1.0, 0.82, 0.2) * (0.18 + rim) * highlight;
            }
            // A soft shoulder instead of clipping: bright colours under full sun keep their hue.
            vec3 over = max(color - 0.7, 0.0);
            color = min(color, 0.7) + 0.3 * (1.0 - exp(-over / 0.3));
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - fragPosition));
            finalColor = vec4(mix(color, fogColor, fog * 0.65), colDiffuse.a);
        }
        """;

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int viewPosLoc;
    private readonly int specularLoc;
    private readonly int emissionLoc;
    private readonly int highlightLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private float emission = float.NaN;
    private float highlight = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        specularLoc = Raylib.GetShaderLocation(Shader, "specular");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        highlightLoc = Raylib.GetShaderLocation(Shader, "highlight");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>The shader compiled and linked (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Per-frame values, in raylib space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, float specular, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, lightDirLoc, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, specularLoc, specular, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Per-draw material values.</summary>
    public void SetMaterial(float emissionValue, float highlightValue)
    {
        if (emissionValue != emission)
        {
            emission = emissionValue;
            Raylib.SetShaderValue(Shader, emissionLoc, emissionValue, ShaderUniformDataType.Float);
        }

        if (highlightValue != highlight)
        {
            highlight = highlightValue;
            Raylib.SetShaderValue(Shader, highlightLoc, highlightValue, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
