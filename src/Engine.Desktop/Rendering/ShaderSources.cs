namespace Engine.Desktop.Rendering;

/// <summary>GLSL 330 programs of the desktop renderer. Positions and normals arrive in our world space; only the view matrix mirrors z.</summary>
internal static class ShaderSources
{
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
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDistance;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Inverse transpose keeps normals upright on boxes scaled unevenly (most of the city).
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            // Meshes without colours get raylib's default attribute value, white.
            fragColor = vertexColor;
            vec4 view = matView * world;
            fragDistance = length(view.xyz);
            gl_Position = matProjection * view;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            vec3 rgb = base.rgb;
            if (lit != 0)
            {
                float ndl = max(dot(normalize(fragNormal), -lightDir), 0.0);
                rgb *= ambient + lightColor * ndl;
            }
            if (fogParams.z > 0.5)
            {
                float f = clamp((fogParams.y - fragDistance) / (fogParams.y - fogParams.x), 0.0, 1.0);
                rgb = mix(fogColor.rgb, rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 invViewProjection;
        uniform vec3 eye;
        uniform vec4 skyTop;
        uniform vec4 skyHorizon;
        uniform vec4 skyBottom;
        out vec4 finalColor;
        void main()
        {
            vec4 far = invViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - eye);
            float up = dir.y;
            vec3 c = up >= 0.0
                ? mix(skyHorizon.rgb, skyTop.rgb, pow(clamp(up, 0.0, 1.0), 0.6))
                : mix(skyHorizon.rgb, skyBottom.rgb, pow(clamp(-up, 0.0, 1.0), 0.4));
            finalColor = vec4(c, 1.0);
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
