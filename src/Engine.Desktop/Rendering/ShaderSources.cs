namespace Engine.Desktop.Rendering;

/// <summary>GLSL 330 programs of the desktop renderer. Positions and normals arrive in our world space; only the view matrix mirrors z.</summary>
internal static class ShaderSources
{
    // Light and fog are worked out per vertex: our gray-box faces are flat, and software GL pays for every fragment instruction.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 texST;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogParams;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 light = vec3(1.0);
            if (lit != 0)
            {
                // Rotation times scale: dividing each column by its squared length gives the inverse transpose
                // (normals stay upright on unevenly scaled boxes) without a matrix inverse per vertex.
                mat3 m = mat3(instanceTransform);
                vec3 n = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
                light = ambient + lightColor * max(dot(n, -lightDir), 0.0);
            }
            fragColor = vertexColor * vec4(light, 1.0);
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            vec4 view = matView * world;
            fragFog = fogParams.z > 0.5 ? clamp((fogParams.y - length(view.xyz)) / (fogParams.y - fogParams.x), 0.0, 1.0) : 1.0;
            gl_Position = matProjection * view;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec4 fogColor;
        uniform int opaque;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            // raylib keeps blending on for everything, so opaque surfaces must not leak their texture's alpha.
            finalColor = vec4(mix(fogColor.rgb, base.rgb, fragFog), opaque != 0 ? 1.0 : base.a);
        }
        """;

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
}
