/*
 * Holds the GLSL sources that ScenePass compiles into one SceneProgram each and picks between for
 * every look. Untextured pieces that are not grid and have no cutoff take the plain pair; the rest
 * take the full pair. The u_mode numbers are the values of ShaderKind cast to int, so the enum and
 * the shaders must change together. Both pairs repeat the same light formula, which has to stay
 * equal or textured and plain pieces would shade differently. Names such as vertexPosition, mvp,
 * matNormal and texture0 are the ones raylib binds by itself.
 */
namespace Gridvale.Engine.Raylib;

/// <summary>
/// The GLSL of the scene shaders. The full one has the lit, unlit and floor-grid looks with a texture; the plain one
/// draws untextured pieces, lit at their corners. Our pieces are flat-shaded, so light worked out at the corners of
/// a face is the light of every pixel in it, and the software renderer then carries one colour across a triangle
/// instead of four attributes and a texture lookup.
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// These two numbers index Programs, so its entries must stay in this order.
    /// </summary>
    public const int Full = 0;
    public const int Plain = 1;

    /// <summary>The programs' sources, by their number.</summary>
    public static readonly (string vertex, string fragment)[] Programs = { (Vertex, Fragment), (PlainVertex, PlainFragment) };

    /// <summary>
    /// Light is worked out per corner: with n.y at 1, 0 and -1 the ambient share is 1.0, 0.85 and
    /// 0.7. Any mode but 0 leaves the light at 1, so the base colour passes unchanged.
    /// </summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 u_color;
        uniform int u_mode;          // 0 lit, 1 unlit
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;

        out vec4 v_color;

        void main()
        {
            vec4 base = vertexColor * u_color;
            vec3 light = vec3(1.0);
            if (u_mode == 0)
            {
                // a touch more ambient on faces that look up keeps the toy look soft
                vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                float direct = max(dot(n, -u_lightDir), 0.0);
                light = u_ambient * (0.85 + 0.15 * n.y) + u_lightColor * direct;
            }
            v_color = vec4(base.rgb * light, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Has no discard, which is why a look with a cutoff above zero cannot use this program.
    /// </summary>
    public const string PlainFragment = """
        #version 330
        in vec4 v_color;

        out vec4 finalColor;

        void main()
        {
            finalColor = v_color;
        }
        """;

    /// <summary>
    /// The normal goes out unnormalised, since interpolation would change its length anyway; the
    /// fragment shader normalises it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matNormal;

        out vec2 v_uv0;
        out vec2 v_uv1;
        out vec3 v_normal;
        out vec4 v_color;

        void main()
        {
            v_uv0 = vertexTexCoord;
            v_uv1 = vertexTexCoord2;
            v_color = vertexColor;
            v_normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The cutoff drops only alpha strictly below it, so 0 drops nothing. In grid mode, u_squareQt
    /// 10 and v_uv0.x 0.3 give tile 3.0, at distance 0 from a line, while 0.35 gives 3.5, at
    /// distance 0.5, mid-tile. A full tile line multiplies the colour by 0.74 and a square line by
    /// 0.91; where both meet the tile line wins, so they do not darken twice. The texel clamp keeps
    /// a coordinate of exactly 1.0 on the last texel. Grid pieces then go on to the lighting, as
    /// only mode 1 returns early.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 v_uv0;
        in vec2 v_uv1;
        in vec3 v_normal;
        in vec4 v_color;

        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform int u_mode;          // 0 lit, 1 unlit, 2 floor grid
        uniform float u_squareQt;    // tiles along one side of the floor
        uniform float u_cutoff;      // fragments less opaque than this are dropped
        uniform vec3 u_lightDir;     // the way the light travels, in world space
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;

        out vec4 finalColor;

        // 1 on a line of the given half width (in cell units), fading out over a pixel or so.
        float lineMask(vec2 distToEdge, vec2 pixel, float halfWidth)
        {
            vec2 m = 1.0 - smoothstep(vec2(halfWidth), vec2(halfWidth) + pixel * 1.5 + 0.015, distToEdge);
            return max(m.x, m.y);
        }

        void main()
        {
            vec4 texel;
            if (u_mode == 2)
            {
                // one texel per square, never smoothed, whatever the texture's own filtering
                ivec2 size = textureSize(texture0, 0);
                texel = texelFetch(texture0, clamp(ivec2(floor(v_uv0 * vec2(size))), ivec2(0), size - ivec2(1)), 0);
            }
            else
            {
                texel = texture(texture0, v_uv0);
            }
            vec4 base = texel * v_color * u_color;
            if (base.a < u_cutoff) discard;

            if (u_mode == 2)
            {
                vec2 tile = v_uv0 * u_squareQt;
                float tileLine = lineMask(abs(fract(tile + 0.5) - 0.5), fwidth(tile), 0.012);
                vec2 square = min(v_uv1, 1.0 - v_uv1);
                float squareLine = lineMask(square, fwidth(v_uv1), 0.015);
                base.rgb *= 1.0 - 0.09 * squareLine * (1.0 - tileLine);
                base.rgb *= 1.0 - 0.26 * tileLine;
            }

            if (u_mode == 1)
            {
                finalColor = base;
                return;
            }

            vec3 n = normalize(v_normal);
            float direct = max(dot(n, -u_lightDir), 0.0);
            // a touch more ambient on faces that look up keeps the toy look soft
            float sky = 0.85 + 0.15 * n.y;
            vec3 light = u_ambient * sky + u_lightColor * direct;
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;
}
