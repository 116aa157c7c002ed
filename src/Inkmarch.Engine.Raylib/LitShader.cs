namespace Inkmarch.Engine.Raylib;

/// <summary>
/// One directional light with soft ambient light. Positions and normals arrive in world space,
/// so the vertex stage only projects. The ambient term is brighter on faces that look up, so
/// the shaded sides of a shape still read as round.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec3 normal;
        out vec4 color;
        void main()
        {
            normal = vertexNormal;
            color = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 normal;
        in vec4 color;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float len = length(normal);
            if (len < 0.001)
            {
                finalColor = color;
                return;
            }
            vec3 n = normal / len;
            float diffuse = max(dot(n, towardsLight), 0.0);
            vec3 ambient = ambientColor * (0.65 + 0.35 * n.y);
            finalColor = vec4(color.rgb * (ambient + lightColor * diffuse), color.a);
        }
        """;
}
