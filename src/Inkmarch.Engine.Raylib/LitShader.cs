namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Projects world-space vertices whose colour is already lit (see <see cref="Lighting"/>): the
/// vertex stage only projects, and the fragment stage only writes the interpolated colour.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec4 color;
        void main()
        {
            color = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main()
        {
            finalColor = color;
        }
        """;
}
