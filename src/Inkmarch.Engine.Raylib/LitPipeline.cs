using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The lit shader and one dynamic vertex and index buffer on the graphics device. Each draw
/// uploads a whole batch of world-space triangles and draws it with one call.
/// </summary>
internal sealed unsafe class LitPipeline : IDisposable
{
    /// <summary>Indices are 16-bit, so one draw holds at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;
    public const int MaxIndices = MaxVertices * 6;

    readonly Shader _shader;
    readonly int _viewProjectionLocation;
    readonly int _towardsLightLocation;
    readonly int _lightColorLocation;
    readonly int _ambientColorLocation;
    readonly uint _vertexArray;
    readonly uint _vertexBuffer;
    readonly uint _indexBuffer;

    public LitPipeline()
    {
        _shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault()) Log.Error("The lit shader did not compile; shapes are drawn unlit.");
        _viewProjectionLocation = GetShaderLocation(_shader, "viewProjection");
        _towardsLightLocation = GetShaderLocation(_shader, "towardsLight");
        _lightColorLocation = GetShaderLocation(_shader, "lightColor");
        _ambientColorLocation = GetShaderLocation(_shader, "ambientColor");

        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, MaxVertices * LitVertex.Stride, true);
        BindAttribute("vertexPosition", 3, Rlgl.FLOAT, false, 0);
        BindAttribute("vertexNormal", 3, Rlgl.FLOAT, false, LitVertex.NormalOffset);
        BindAttribute("vertexColor", 4, Rlgl.UNSIGNED_BYTE, true, LitVertex.ColorOffset);
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    void BindAttribute(string name, int components, int type, bool normalized, int offset)
    {
        var location = GetShaderLocationAttrib(_shader, name);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, LitVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Sets the camera and the light for the draws that follow.</summary>
    public void SetFrame(Matrix4x4 viewProjection, Vector3 towardsLight, Vector3 lightColor, Vector3 ambientColor)
    {
        // The shader multiplies column vectors; our matrices are written for row vectors.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, Matrix4x4.Transpose(viewProjection));
        SetVector(_towardsLightLocation, towardsLight);
        SetVector(_lightColorLocation, lightColor);
        SetVector(_ambientColorLocation, ambientColor);
        Rlgl.DisableShader();
    }

    static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Draw(ReadOnlySpan<LitVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        if (indices.Length == 0) return;
        Rlgl.EnableShader(_shader.Id);
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (LitVertex* v = vertices) Rlgl.UpdateVertexBuffer(_vertexBuffer, v, vertices.Length * LitVertex.Stride, 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(_indexBuffer, i, indices.Length * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indices.Length, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Triangles (three vertices each) uploaded once into a vertex array of their own, to be drawn again unchanged.</summary>
    internal (uint VertexArray, uint VertexBuffer) UploadStatic(ReadOnlySpan<LitVertex> vertices)
    {
        uint vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        uint vertexBuffer;
        fixed (LitVertex* v = vertices) vertexBuffer = Rlgl.LoadVertexBuffer(v, vertices.Length * LitVertex.Stride, false);
        BindAttribute("vertexPosition", 3, Rlgl.FLOAT, false, 0);
        BindAttribute("vertexNormal", 3, Rlgl.FLOAT, false, LitVertex.NormalOffset);
        BindAttribute("vertexColor", 4, Rlgl.UNSIGNED_BYTE, true, LitVertex.ColorOffset);
        Rlgl.DisableVertexArray();
        return (vertexArray, vertexBuffer);
    }

    internal void DrawStatic(uint vertexArray, int vertexCount)
    {
        if (vertexCount == 0) return;
        Rlgl.EnableShader(_shader.Id);
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArray(0, vertexCount);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        UnloadShader(_shader);
    }
}
