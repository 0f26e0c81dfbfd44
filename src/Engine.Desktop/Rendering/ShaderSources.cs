/*
 * Holds the GLSL text of the desktop renderer as string constants, to be compiled and linked by
 * the code that uses them. The lit and depth sources have no #version line, so Version goes in
 * front of them, followed by whichever of WORLD_SPACE, SHADOWED and TEXTURED the variant needs;
 * the sky, dynamic and image sources carry their own and are used as they stand. Stages meet by
 * variable name, so both lit stages must agree on SHADOWED or the fragment inputs have no matching
 * outputs. The depth pair fills the map that the SHADOWED lit fragment compares against, and
 * ImageVertex feeds the image fragments through fragTexCoord.
 */
namespace Engine.Desktop.Rendering;

/// <summary>GLSL 330 programs of the desktop renderer. Positions and normals arrive in our world space; only the view matrix mirrors z.</summary>
internal static class ShaderSources
{
    /// <summary>The first line of every program; variants put their #defines right after it.</summary>
    public const string Version = "#version 330\n";

    // Light and fog are worked out per vertex: our gray-box faces are flat, and software GL pays for every fragment instruction.
    // WORLD_SPACE: merged static meshes arrive in world space, so no instance matrix is fetched or multiplied per vertex.
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifndef WORLD_SPACE
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 matViewProjection;
        uniform vec3 eye;
        uniform vec4 texST;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogParams;
        #ifdef SHADOWED
        uniform mat4 matShadow;
        out vec3 fragShadow;
        out vec3 fragAmbient;
        out vec3 fragDirect;
        #endif
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
        #ifdef WORLD_SPACE
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 n = vertexNormal;
        #else
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Rotation times scale: dividing each column by its squared length gives the inverse transpose
            // (normals stay upright on unevenly scaled boxes) without a matrix inverse per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 n = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
        #endif
        #ifdef SHADOWED
            // The sun's map is an orthographic view, so its coordinates interpolate exactly across a triangle.
            fragAmbient = lit != 0 ? ambient : vec3(1.0);
            fragDirect = lit != 0 ? lightColor * max(dot(n, -lightDir), 0.0) : vec3(0.0);
            fragShadow = (matShadow * world).xyz * 0.5 + 0.5;
            fragColor = vertexColor;
        #else
            vec3 light = lit != 0 ? ambient + lightColor * max(dot(n, -lightDir), 0.0) : vec3(1.0);
            fragColor = vertexColor * vec4(light, 1.0);
        #endif
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            // The view is rigid, so the distance to the eye is the view-space distance the fog needs.
            fragFog = fogParams.z > 0.5 ? clamp((fogParams.y - distance(world.xyz, eye)) / (fogParams.y - fogParams.x), 0.0, 1.0) : 1.0;
            gl_Position = matViewProjection * world;
        }
        """;

    // TEXTURED: only surfaces with a texture sample one; a lookup is the dearest thing software GL does per pixel.
    public const string LitFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec4 fogColor;
        uniform int opaque;
        #ifdef SHADOWED
        uniform sampler2D shadowMap;
        in vec3 fragShadow;
        in vec3 fragAmbient;
        in vec3 fragDirect;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
        #else
            vec4 base = tint * fragColor;
        #endif
        #ifdef SHADOWED
            // One tap: the map holds the casters' far sides, so lit faces sit well in front of what they are compared with.
            float sunlit = 1.0;
            if (fragShadow.x > 0.0 && fragShadow.x < 1.0 && fragShadow.y > 0.0 && fragShadow.y < 1.0 && fragShadow.z < 1.0)
                sunlit = fragShadow.z - 0.0003 > texture(shadowMap, fragShadow.xy).r ? 0.0 : 1.0;
            base.rgb *= fragAmbient + fragDirect * sunlit;
        #endif
            // Opaque surfaces are drawn without blending, but the window (and screenshots) keep whatever alpha we write.
            finalColor = vec4(mix(fogColor.rgb, base.rgb, fragFog), opaque != 0 ? 1.0 : base.a);
        }
        """;

    // The sun's shadow map: depth only, the same two ways of getting vertices into world space as the lit program.
    // The instance matrix sits at a fixed location past every mesh attribute in both programs: left to the linker, a program that
    // reads no normals or colours would put it over theirs, and the instance pointers would overwrite the mesh's own in its vertex array.
    public const string DepthVertex = """
        in vec3 vertexPosition;
        #ifndef WORLD_SPACE
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 matViewProjection;
        void main()
        {
        #ifdef WORLD_SPACE
            gl_Position = matViewProjection * vec4(vertexPosition, 1.0);
        #else
            gl_Position = matViewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
        #endif
        }
        """;

    /// <summary>
    /// Depth is written by the fixed pipeline from gl_Position, since nothing here touches
    /// gl_FragDepth; the constant colour has nowhere to land because ShadowMap attaches only a
    /// depth texture. No texture is sampled and nothing is discarded, so a caster with transparent
    /// texels still throws the shadow of its whole triangles.
    /// </summary>
    public const string DepthFragment = """
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    // The sky: vertex colours straight through, no texture, no blending.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Passes the interpolated vertex colour on with its alpha, untouched by tint or fog. With
    /// blending off, that alpha is stored in the target as it is, so the sky's vertices need alpha
    /// 1 to leave an opaque picture.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// Takes each position through two matrices: mvp for the clip position and matView only for the
    /// length that fog uses, so both must expect the same input space. The distance is measured at
    /// vertices and interpolated between them: ends at view positions (-3, 0, -4) and (3, 0, -4)
    /// both give 5, and so does the point midway, which itself lies 4 away.
    /// </summary>
    public const string DynamicVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matView;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDistance;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragDistance = length((matView * vec4(vertexPosition, 1.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog is worked out per fragment from the interpolated distance: fogParams.x is where it
    /// starts, y where it is complete, and z above 0.5 turns it on. With x = 10 and y = 50, a
    /// fragment at 20 gets f = (50 - 20) / 40 = 0.75, three quarters surface and one quarter fog.
    /// While fog is on, y must differ from x, as their difference is the divisor. Only rgb is
    /// mixed; alpha stays that of the surface, so blended things keep their outline in fog.
    /// </summary>
    public const string DynamicFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec4 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * tint * fragColor;
            if (fogParams.z > 0.5)
            {
                float f = clamp((fogParams.y - fragDistance) / (fogParams.y - fogParams.x), 0.0, 1.0);
                c.rgb = mix(fogColor.rgb, c.rgb, f);
            }
            finalColor = c;
        }
        """;

    // Image effects: a quad already in clip space, the source picture sampled at its corners' texture coordinates.
    public const string ImageVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Resamples the source with all four channels unchanged. When source and target sizes differ,
    /// the result between texels comes from the filter set on the source texture, not from this
    /// code.
    /// </summary>
    public const string ImageCopy = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>
    /// Multiplies all four channels, alpha included: a tint of (1, 1, 1, 1) is a plain copy, and
    /// (1, 1, 1, 0.5) halves the alpha while leaving the colour alone.
    /// </summary>
    public const string ImageTint = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * tint;
        }
        """;

    /// <summary>
    /// Inverts colour only, so 0.2 becomes 0.8 and transparent areas stay as transparent as they
    /// were. Inverting alpha too would make an opaque picture vanish.
    /// </summary>
    public const string ImageInvert = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(1.0 - c.rgb, c.a);
        }
        """;

    // The image operations below work out the same formulas as the headless recorder (Engine.Rendering.Internal.ImageShading).
    public const string ImageVignette = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float vignettePower;
        uniform vec2 vignetteCenter;
        out vec4 finalColor;
        void main()
        {
            vec2 o = fragTexCoord - 0.5 - vignetteCenter;
            float d = length(o) / 0.70710678;
            float f = clamp(1.0 - vignettePower * d * d, 0.0, 1.0);
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(c.rgb * f, c.a);
        }
        """;

    /// <summary>
    /// The exponential curve maps 0 to 0 and squeezes bright values towards 1; gamma is applied
    /// afterwards as a power of 1 / gamma. With exposure 1 and gamma 2.2, an input of 1 gives 1 -
    /// exp(-1) = 0.632, then about 0.81. A gamma of zero or less means exponent 1, which avoids the
    /// division by zero. Exposure must not be negative: the base of pow would drop below 0, where
    /// GLSL leaves the result undefined.
    /// </summary>
    public const string ImageToneMapping = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float exposure;
        uniform float gamma;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float inv = gamma > 0.0 ? 1.0 / gamma : 1.0;
            finalColor = vec4(pow(1.0 - exp(-c.rgb * exposure), vec3(inv)), c.a);
        }
        """;

    /// <summary>
    /// Reads red and blue at opposite offsets along the line from the centre, while green and alpha
    /// stay in place. Dividing by 0.7071, half the diagonal of the unit square, makes r equal 1 at
    /// the corners. smoothstep is undefined when its edges meet or cross, hence the hard step for
    /// fishEnd &lt;= fishStart. At (1.0, 0.5) with colorShift 0.02, fishFactor 1, fishStart 0 and
    /// fishEnd 0.5, k is 1 and the shift 0.5 * 0.02 * 2 = 0.02: red comes from x = 1.02, where the
    /// texture's wrap mode decides, and blue from 0.98.
    /// </summary>
    public const string ImageChromaticAberration = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float colorShift;
        uniform float fishFactor;
        uniform float fishStart;
        uniform float fishEnd;
        out vec4 finalColor;
        void main()
        {
            vec2 o = fragTexCoord - 0.5;
            float r = length(o) / 0.70710678;
            float k = fishEnd <= fishStart ? step(fishStart, r) : smoothstep(fishStart, fishEnd, r);
            vec2 shift = o * colorShift * (1.0 + fishFactor * k);
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(texture(texture0, fragTexCoord + shift).r, c.g, texture(texture0, fragTexCoord - shift).b, c.a);
        }
        """;

    /// <summary>
    /// Blurs along one line only, with weights 1, 4, 6, 4, 1 over 16; they sum to 1, so overall
    /// brightness holds, and any change to one must be balanced in the others. dir is a step in
    /// texture coordinates, so neighbouring texels in a row are (1 / width, 0) apart. A pass along
    /// x and then one along y on its result give a full 5 by 5 blur for 10 lookups instead of 25.
    /// </summary>
    public const string ImageBlur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 dir;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord - 2.0 * dir) * 0.0625
                + texture(texture0, fragTexCoord - dir) * 0.25
                + texture(texture0, fragTexCoord) * 0.375
                + texture(texture0, fragTexCoord + dir) * 0.25
                + texture(texture0, fragTexCoord + 2.0 * dir) * 0.0625;
        }
        """;

    public const string ImageCrosshatch = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float distortion;
        uniform float timeX;
        uniform vec2 resolution;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float w = distortion > 0.0 ? distortion : 1.0;
            vec2 p = fragTexCoord * resolution;
            float wx = p.x + sin(p.y * 0.05 + timeX) * 0.7;
            float wy = p.y + cos(p.x * 0.05 + timeX) * 0.7;
            float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            bool ink = (lum < 0.8 && mod(wx + wy, 10.0) < w)
                || (lum < 0.6 && mod(wx - wy, 10.0) < w)
                || (lum < 0.4 && mod(wx + wy - 5.0, 10.0) < w)
                || (lum < 0.2 && mod(wx - wy - 5.0, 10.0) < w);
            vec3 paper = vec3(0.96, 0.94, 0.88) * (0.8 + 0.2 * c.rgb);
            finalColor = vec4(ink ? vec3(0.18, 0.17, 0.2) : paper, c.a);
        }
        """;
}
