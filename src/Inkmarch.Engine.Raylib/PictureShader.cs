namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Draws figure pictures as solid shapes: a texel the figure does not cover is discarded, so a
/// picture needs no sorting and hides what lies behind it as the figure's shapes would.
/// </summary>
internal static class PictureShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, uv);
            if (texel.a < 0.5) discard;
            finalColor = vec4(texel.rgb * tint.rgb, 1.0);
        }
        """;
}
