/*
 * Holds GLSL sources for two passes. The depth pair only lays down depth, while the lit pair
 * shades the visible image and can look up such a depth map through shadowMap and lightVP. The out
 * names of a vertex stage must match the in names of its fragment stage, and the uniform names are
 * the contract with the code that sets them.
 */
namespace Scanvara.Floor;

/// <summary>
/// A directional light with ambient, specular, fog and an optional shadow lookup: about the work
/// per pixel of a lit game shader, written for the floor alone.
/// </summary>
internal static class FloorShaders
{
    /// <summary>
    /// Position and normal go out in world space, where viewPos, lightVP and the light direction
    /// also live; the normal's w of 0 keeps translation out of it.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// shadowAt gives 0 for lit and 1 for blocked, and points beyond the map's sides or far plane
    /// count as lit. The bias rises from 0.0006 facing the light to 0.0021 at grazing angles,
    /// against self-shadowing. With soft on, 5 of 9 samples blocked gives 0.56, so diffuse keeps
    /// about 0.53 of its value.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float batched;
        uniform vec3 viewPos;
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform float shadowOn;
        uniform float soft;
        uniform float texel;
        out vec4 finalColor;
        float shadowAt(vec3 n, vec3 l)
        {
            vec4 ls = lightVP * vec4(fragPosition, 1.0);
            vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = 0.0006 + 0.0015 * (1.0 - max(dot(n, l), 0.0));
            if (soft < 0.5) return p.z - bias > texture(shadowMap, p.xy).r ? 1.0 : 0.0;
            float s = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    s += p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * texel).r ? 1.0 : 0.0;
            return s / 9.0;
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(vec3(0.3, 1.0, -0.5));
            vec3 v = normalize(viewPos - fragPosition);
            vec3 base = batched > 0.5 ? fragColor.rgb : colDiffuse.rgb;
            float diffuse = max(dot(n, l), 0.0);
            if (shadowOn > 0.5 && diffuse > 0.0) diffuse *= 1.0 - 0.85 * shadowAt(n, l);
            vec3 color = base * (vec3(0.5) * (0.85 + 0.15 * n.y) + vec3(0.8) * diffuse);
            vec3 h = normalize(l + v);
            color += vec3(0.8) * pow(max(dot(n, h), 0.0), 32.0) * 0.3 * step(0.0001, diffuse);
            float fog = smoothstep(20.0, 60.0, length(viewPos - fragPosition));
            finalColor = vec4(mix(color, vec3(0.6, 0.75, 0.9), fog * 0.65), 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The constant colour carries no information; the pass is useful for the depth written
    /// alongside it.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
