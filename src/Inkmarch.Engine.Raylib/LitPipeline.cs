using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The lit shader and dynamic vertex and index buffers on the graphics device. Each draw uploads a
/// whole batch of world-space triangles and draws it with one call. Every draw of a frame has buffers
/// of its own, made on first need and kept: the device may still be reading a batch when the next
/// one is uploaded, and writing into buffers it still reads would make the frame wait for it.
/// </summary>
internal sealed unsafe class LitPipeline : IDisposable
{
    /// <summary>Indices are 16-bit, so one draw holds at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;
    public const int MaxIndices = MaxVertices * 6;

    readonly Shader _shader;
    readonly int _viewProjectionLocation;
    readonly List<(uint VertexArray, uint VertexBuffer, uint IndexBuffer)> _buffers = new();
    int _nextBuffers;

    public LitPipeline(Log log)
    {
        _shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault()) log.Error("The lit shader did not compile; shapes are drawn unlit.");
        _viewProjectionLocation = GetShaderLocation(_shader, "viewProjection");
        AddBuffers();
    }

    void AddBuffers()
    {
        uint vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        uint vertexBuffer = Rlgl.LoadVertexBuffer(null, MaxVertices * LitVertex.Stride, true);
        BindAttributes();
        uint indexBuffer = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        _buffers.Add((vertexArray, vertexBuffer, indexBuffer));
    }

    void BindAttributes()
    {
        BindAttribute("vertexPosition", 3, Rlgl.FLOAT, false, 0);
        BindAttribute("vertexColor", 4, Rlgl.UNSIGNED_BYTE, true, LitVertex.ColorOffset);
    }

    void BindAttribute(string name, int components, int type, bool normalized, int offset)
    {
        var location = GetShaderLocationAttrib(_shader, name);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, LitVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Starts a frame: its draws use the buffers from the first set again, which the last frame's end has let go.</summary>
    public void BeginFrame() => _nextBuffers = 0;

    /// <summary>Sets the camera for the draws that follow.</summary>
    public void SetFrame(Matrix4x4 viewProjection)
    {
        // The shader multiplies column vectors; our matrices are written for row vectors.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, Matrix4x4.Transpose(viewProjection));
        Rlgl.DisableShader();
    }

    public void Draw(ReadOnlySpan<LitVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        if (indices.Length == 0) return;
        if (_nextBuffers == _buffers.Count) AddBuffers();
        var (vertexArray, vertexBuffer, indexBuffer) = _buffers[_nextBuffers++];
        Rlgl.EnableShader(_shader.Id);
        Rlgl.EnableVertexArray(vertexArray);
        fixed (LitVertex* v = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, v, vertices.Length * LitVertex.Stride, 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(indexBuffer, i, indices.Length * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indices.Length, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        DeviceFlush.Now();
    }

    /// <summary>Triangles (three vertices each) uploaded once into a vertex array of their own, to be drawn again unchanged.</summary>
    internal (uint VertexArray, uint VertexBuffer) UploadStatic(ReadOnlySpan<LitVertex> vertices)
    {
        uint vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        uint vertexBuffer;
        fixed (LitVertex* v = vertices) vertexBuffer = Rlgl.LoadVertexBuffer(v, vertices.Length * LitVertex.Stride, false);
        BindAttributes();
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
        foreach (var (vertexArray, vertexBuffer, indexBuffer) in _buffers)
        {
            Rlgl.UnloadVertexArray(vertexArray);
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
        }
        _buffers.Clear();
        UnloadShader(_shader);
    }
}
