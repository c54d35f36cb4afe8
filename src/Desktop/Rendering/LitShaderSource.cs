namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The lit shader's source. Features are compiled in or out with defines rather than switched by
/// uniforms: a software rasteriser runs both sides of a branch for every pixel, so a shadow lookup
/// behind an "if" costs as much as one that is taken.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 parts[48];
        uniform float posed;
        uniform mat4 lightVP;
        uniform vec4 colDiffuse;
        uniform float batched;
        uniform float emission;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec3 fragPosition;
        out vec3 fragNormal;
        // Base colour in rgb, glow in a.
        out vec4 fragColor;
        out float fragFog;
        #if SHADOWS > 0
        out vec3 fragLight;
        #endif
        void main()
        {
            vec4 local = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
            if (posed > 0.5)
            {
                // A posed group: each vertex is placed by its part's matrix (index in the second
                // texture coordinate); its axes are orthogonal, so scaling each by 1/length² is the
                // inverse transpose the normal needs.
                mat4 m = parts[int(vertexTexCoord.y + 0.5)];
                local = m * local;
                vec3 a = m[0].xyz, b = m[1].xyz, c = m[2].xyz;
                normal = a * (normal.x / max(dot(a, a), 1e-8)) + b * (normal.y / max(dot(b, b), 1e-8)) + c * (normal.z / max(dot(c, c), 1e-8));
            }

            vec4 world = matModel * local;
            fragPosition = world.xyz;
            fragNormal = normalize(vec3(matNormal * vec4(normal, 0.0)));
            // Merged meshes carry colour per vertex and emission in the first texture coordinate;
            // everything else takes the material's. Chosen here, once a vertex, not once a pixel.
            fragColor = batched > 0.5 ? vec4(vertexColor.rgb, vertexTexCoord.x) : vec4(colDiffuse.rgb, emission);
            // Fog by the vertex's distance: it only sets in far away, where triangles are small on screen.
            vec3 toEye = viewPos - world.xyz;
            fragFog = 0.65 * smoothstep(fogRange.x, fogRange.y, sqrt(dot(toEye, toEye)));
            #if SHADOWS > 0
            // The light's view is affine (orthographic): placing it per vertex is exact.
            fragLight = (lightVP * world).xyz * 0.5 + 0.5;
            #endif
            gl_Position = mvp * local;
        }
        """;

    public const string Fragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragFog;
        #if SHADOWS > 0
        in vec3 fragLight;
        uniform sampler2DShadow shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        #endif
        uniform vec4 colDiffuse;
        // Unit length: normalised once a frame, not once a pixel.
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float highlight;
        uniform vec3 fogColor;
        out vec4 finalColor;

        #if SHADOWS > 0
        // 0 in the light, 1 in full shadow. The map compares for us: one lookup blends the four
        // nearest texels' answers, so an edge is a one-texel ramp; soft shadows take four such
        // lookups a texel apart (a ramp about three texels wide). Outside the map reads as lit.
        float shadowAt(vec3 n, vec3 l)
        {
            vec3 p = fragLight;
            float depth = p.z - (0.0006 + 0.0015 * (1.0 - max(dot(n, l), 0.0)));
            #if SHADOWS == 1
            return 1.0 - texture(shadowMap, vec3(p.xy, depth));
            #else
            float t = shadowTexel;
            float lit = texture(shadowMap, vec3(p.xy + vec2(-t, -t), depth)) + texture(shadowMap, vec3(p.xy + vec2(t, -t), depth))
                + texture(shadowMap, vec3(p.xy + vec2(-t, t), depth)) + texture(shadowMap, vec3(p.xy + vec2(t, t), depth));
            return 1.0 - (0.25 * lit);
            #endif
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -lightDir;
            vec3 base = fragColor.rgb;
            float diffuse = max(dot(n, l), 0.0);
            #if SHADOWS > 0
            diffuse *= 1.0 - shadowStrength * shadowAt(n, l);
            #endif
            // A sky-and-ground ambient: faces that look up get a little more.
            float hemi = 0.85 + 0.15 * n.y;
            vec3 color = base * (ambient * hemi + lightColor * diffuse);
            #if SPECULAR || HIGHLIGHT
            vec3 v = normalize(viewPos - fragPosition);
            #endif
            #if SPECULAR
            // The 32nd power by five squarings: a software rasteriser's pow() is a log and an exp.
            vec3 h = normalize(l + v);
            float s = max(dot(n, h), 0.0);
            s *= s;
            s *= s;
            s *= s;
            s *= s;
            s *= s;
            color += lightColor * s * 0.3 * step(0.0001, diffuse);
            #endif
            color += base * fragColor.a;
            #if HIGHLIGHT
            // A warm glow with a strong rim, so what the player may pick up reads at a glance.
            float rim = pow(1.0 - max(dot(n, v), 0.0), 1.5);
            color = color * (1.0 + 0.3 * highlight) + vec3(1.0, 0.78, 0.15) * (0.3 + 1.4 * rim) * highlight;
            #endif
            // A soft shoulder instead of clipping: bright colours under full sun keep their hue.
            vec3 over = max(color - 0.7, 0.0);
            color = min(color, 0.7) + 0.3 * over / (over + 0.3);
            finalColor = vec4(mix(color, fogColor, fragFog), colDiffuse.a);
        }
        """;

    /// <summary>The full source of one variant: version line, then the feature defines.</summary>
    public static string With(string body, LitVariant variant) =>
        $"#version 330\n#define SHADOWS {variant.Shadows}\n#define SPECULAR {(variant.Specular ? 1 : 0)}\n#define HIGHLIGHT {(variant.Highlight ? 1 : 0)}\n{body}";
}

/// <summary>Which features a compiled lit shader has: shadows 0 none, 1 hard, 2 soft.</summary>
internal readonly record struct LitVariant(int Shadows, bool Specular, bool Highlight);
