using System.Numerics;
using Raylib_cs;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The one shader the world is drawn with: a directional light with ambient and a little
/// specular, shadows from the shadow map when there is one, the material's own glow, a
/// pulsing rim for highlighted things, and a soft fog towards the sky colour. Per-draw uniforms
/// are pushed only when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragEmission;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Merged scenery carries colour per vertex and emission in the first texture coordinate.
            fragColor = vertexColor;
            fragEmission = vertexTexCoord.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragEmission;
        uniform vec4 colDiffuse;
        uniform float batched;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float specular;
        uniform float emission;
        uniform float highlight;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform float shadowSoft;
        out vec4 finalColor;

        // 0 in the light, 1 in full shadow; on soft levels 3×3 samples soften the edge.
        float shadowAt(vec3 n, vec3 l)
        {
            vec4 ls = lightVP * vec4(fragPosition, 1.0);
            vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = 0.0006 + 0.0015 * (1.0 - max(dot(n, l), 0.0));
            if (shadowSoft < 0.5) return p.z - bias > texture(shadowMap, p.xy).r ? 1.0 : 0.0;
            float s = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    s += p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r ? 1.0 : 0.0;
            return s / 9.0;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 base = batched > 0.5 ? fragColor.rgb : colDiffuse.rgb;
            float glow = batched > 0.5 ? fragEmission : emission;
            float diffuse = max(dot(n, l), 0.0);
            if (shadowStrength > 0.0 && diffuse > 0.0) diffuse *= 1.0 - shadowStrength * shadowAt(n, l);
            // A sky-and-ground ambient: faces that look up get a little more.
            float hemi = 0.85 + 0.15 * n.y;
            vec3 color = base * (ambient * hemi + lightColor * diffuse);
            vec3 h = normalize(l + v);
            color += lightColor * pow(max(dot(n, h), 0.0), 32.0) * specular * step(0.0001, diffuse);
            color += base * glow;
            if (highlight > 0.0)
            {
                // A warm glow with a strong rim, so what the player may pick up reads at a glance.
                float rim = pow(1.0 - max(dot(n, v), 0.0), 1.5);
                color = color * (1.0 + 0.3 * highlight) + vec3(1.0, 0.78, 0.15) * (0.3 + 1.4 * rim) * highlight;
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
    private readonly int lightVpLoc;
    private readonly int shadowMapLoc;
    private readonly int shadowStrengthLoc;
    private readonly int shadowTexelLoc;
    private readonly int shadowSoftLoc;
    private readonly int batchedLoc;
    private float emission = float.NaN;
    private float highlight = float.NaN;
    private bool batched;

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
        lightVpLoc = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowMapLoc = Raylib.GetShaderLocation(Shader, "shadowMap");
        shadowStrengthLoc = Raylib.GetShaderLocation(Shader, "shadowStrength");
        shadowTexelLoc = Raylib.GetShaderLocation(Shader, "shadowTexel");
        shadowSoftLoc = Raylib.GetShaderLocation(Shader, "shadowSoft");
        Raylib.SetShaderValue(Shader, shadowMapLoc, ShadowSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, shadowStrengthLoc, 0f, ShaderUniformDataType.Float);
        batchedLoc = Raylib.GetShaderLocation(Shader, "batched");
        Raylib.SetShaderValue(Shader, batchedLoc, 0f, ShaderUniformDataType.Float);
    }

    /// <summary>The texture unit the shadow map is bound to (above the ones materials use).</summary>
    public const int ShadowSlot = 10;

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

    /// <summary>Shadows for this frame; <paramref name="strength"/> 0 turns them off.</summary>
    public void SetShadows(Matrix4x4 lightViewProjection, float strength, float texel, bool soft)
    {
        Raylib.SetShaderValue(Shader, shadowSoftLoc, soft ? 1f : 0f, ShaderUniformDataType.Float);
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

        if (highlightValue != highlight)
        {
            highlight = highlightValue;
            Raylib.SetShaderValue(Shader, highlightLoc, highlightValue, ShaderUniformDataType.Float);
        }
    }

    /// <summary>On for merged scenery: colour and emission come from the vertices, not the material.</summary>
    public void SetBatched(bool on)
    {
        if (on != batched)
        {
            batched = on;
            Raylib.SetShaderValue(Shader, batchedLoc, on ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
