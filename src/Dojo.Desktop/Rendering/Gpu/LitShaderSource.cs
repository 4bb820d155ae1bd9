namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// GLSL 330 for lit meshes: one directional light plus ambient, Lambert with a Blinn highlight per pixel,
/// colour × texture × vertex colour, emission and an unlit switch. Lighting is computed in world space, so it is
/// untouched by the mirror in the view matrix.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float specularStrength;
        uniform float unlit;
        uniform float doubleSided;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // The mirrored view makes the engine's front faces the ones OpenGL calls back faces.
                if (doubleSided > 0.5 && gl_FrontFacing) n = -n;
                vec3 toLight = -lightDirection;
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 toView = normalize(viewPosition - fragPosition);
                vec3 halfway = normalize(toLight + toView);
                float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 32.0) * specularStrength : 0.0;
                rgb = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * highlight;
            }
            finalColor = vec4(rgb + emission, base.a);
        }
        """;
}
