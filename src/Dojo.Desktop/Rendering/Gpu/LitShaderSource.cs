namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>
/// GLSL 330 for lit meshes, per pixel: a key light (the scene's directional light) with a Blinn highlight of the
/// material's strength and tightness, a wrapped fill light with a softer highlight, sky ambient brighter from above,
/// a rim light on silhouettes; colour × texture × vertex colour, emission and an unlit switch. Lighting is computed in world space, so it is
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
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 rimColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float specularStrength;
        uniform float shininess;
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
                vec3 toView = normalize(viewPosition - fragPosition);
                vec3 toKey = -lightDirection;
                float key = max(dot(n, toKey), 0.0);
                // The fill wraps round the form, so it never draws a hard edge of its own.
                float fill = dot(n, -fillDirection) * 0.5 + 0.5;
                fill *= fill;
                // Sky light from above, a little less from the ground.
                vec3 sky = ambientColor * (0.88 + 0.22 * n.y);
                rgb = base.rgb * (sky + lightColor * key + fillColor * fill);

                float keyGlint = pow(max(dot(n, normalize(toKey + toView)), 0.0), shininess) * step(0.0, dot(n, toKey));
                float fillGlint = pow(max(dot(n, normalize(toView - fillDirection)), 0.0), shininess);
                rgb += (lightColor * keyGlint + fillColor * fillGlint * 0.6) * specularStrength;

                // Silhouettes only: floors and tops seen at a grazing angle get none.
                float rim = 1.0 - max(dot(n, toView), 0.0);
                rgb += rimColor * (rim * rim * rim * (1.0 - n.y * n.y));
            }
            finalColor = vec4(rgb + emission, base.a);
        }
        """;
}
