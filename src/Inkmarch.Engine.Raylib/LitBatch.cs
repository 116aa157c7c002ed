using System.Numerics;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Collects world-space triangles of many objects and hands them to the pipeline in as few
/// draws as the 16-bit indices allow. The buffers are reused, so a frame allocates nothing.
/// </summary>
internal sealed class LitBatch(LitPipeline pipeline, TriangleTally tally)
{
    readonly LitVertex[] _vertices = new LitVertex[LitPipeline.MaxVertices];
    readonly ushort[] _indices = new ushort[LitPipeline.MaxIndices];
    int _vertexCount;
    int _indexCount;

    /// <summary>Adds a shape placed by <paramref name="world"/>; normals go through <paramref name="normalMatrix"/>.</summary>
    public void Add(PrimitiveGeometry geometry, in Matrix4x4 world, in Matrix4x4 normalMatrix, uint color)
    {
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        var indices = geometry.Indices;
        Reserve(positions.Length, indices.Length);
        int first = _vertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            _vertices[first + i] = new LitVertex(Vector3.Transform(positions[i], world), normal, color);
        }
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(first + indices[i]);
        _vertexCount += positions.Length;
        _indexCount += indices.Length;
    }

    /// <summary>A flat, unlit fan: <paramref name="rim"/> around <paramref name="center"/>, the colour fading from centre to rim.</summary>
    public void AddFan(Vector3 center, ReadOnlySpan<Vector3> rim, uint centerColor, uint rimColor)
    {
        Reserve(rim.Length + 1, rim.Length * 3);
        int first = _vertexCount;
        _vertices[first] = new LitVertex(center, Vector3.Zero, centerColor);
        for (int i = 0; i < rim.Length; i++)
        {
            _vertices[first + 1 + i] = new LitVertex(rim[i], Vector3.Zero, rimColor);
            _indices[_indexCount++] = (ushort)first;
            _indices[_indexCount++] = (ushort)(first + 1 + i);
            _indices[_indexCount++] = (ushort)(first + 1 + (i + 1) % rim.Length);
        }
        _vertexCount += rim.Length + 1;
    }

    public void Flush()
    {
        tally.Count(_indexCount / 3);
        if (tally.WorldCopy is { } copy)
            for (int i = 0; i < _indexCount; i++) copy.Add(_vertices[_indices[i]]);
        pipeline.Draw(_vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount));
        _vertexCount = 0;
        _indexCount = 0;
    }

    void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length || _indexCount + indices > _indices.Length) Flush();
    }
}
