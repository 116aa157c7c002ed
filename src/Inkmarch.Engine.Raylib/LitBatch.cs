using System.Numerics;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Collects world-space triangles of many objects and hands them to the pipeline in as few draws as
/// the 16-bit indices allow. Adding a shape only books its place in a batch; <see cref="Flush"/> then
/// puts every booked shape into world space on all cores at once, since each has its own stretch of
/// the buffers, and draws the batches in the order they were filled. The buffers are kept from frame
/// to frame, so a frame allocates nothing.
/// Triangles facing away from the eye are left out as the shapes are placed (<see cref="FacingTriangles"/>):
/// the device would cull them anyway, but only after fetching, shading and setting up each one on
/// the drawing thread, which is where a software device spends the frame.
/// </summary>
internal sealed class LitBatch : IDisposable
{
    /// <summary>Below this many booked vertices the transform stays on the calling thread.</summary>
    const int ParallelFromVertices = 4096;
    /// <summary>Shapes per work item of the parallel transform.</summary>
    const int ShapesPerChunk = 64;

    /// <summary>A shape to place, or (no geometry) a stretch of indices already written, kept whole.</summary>
    readonly record struct Booking(PrimitiveGeometry? Geometry, Matrix4x4 World, uint Color, int Batch, int FirstVertex, int FirstIndex, int IndexCount);

    sealed class Batch
    {
        public readonly LitVertex[] Vertices = new LitVertex[LitPipeline.MaxVertices];
        public readonly ushort[] Indices = new ushort[LitPipeline.MaxIndices];
        public int VertexCount;
        public int IndexCount;
    }

    readonly LitPipeline _pipeline;
    readonly TriangleTally _tally;
    readonly List<Batch> _batches = new();
    readonly Action<int> _transformChunk;
    readonly WorkerGang _workers = WorkerGang.ForThisMachine();
    Booking[] _bookings = new Booking[256];
    /// <summary>Indices of each booking left once its back faces are out, at the start of its stretch.</summary>
    int[] _kept = new int[256];
    int _bookingCount;
    int _bookedVertices;
    int _current;

    public LitBatch(LitPipeline pipeline, TriangleTally tally)
    {
        _pipeline = pipeline;
        _tally = tally;
        _batches.Add(new Batch());
        _transformChunk = TransformChunk;
    }

    /// <summary>Adds a shape placed by <paramref name="world"/>; its normals follow the inverse transpose of it.</summary>
    public void Add(PrimitiveGeometry geometry, in Matrix4x4 world, uint color)
    {
        var batch = Reserve(geometry.Positions.Length, geometry.Indices.Length);
        AddBooking(new Booking(geometry, world, color, _current, batch.VertexCount, batch.IndexCount, geometry.Indices.Length));
        batch.VertexCount += geometry.Positions.Length;
        batch.IndexCount += geometry.Indices.Length;
        _bookedVertices += geometry.Positions.Length;
        BookedTriangles += geometry.Indices.Length / 3;
    }

    /// <summary>Triangles of the shapes booked since the last flush.</summary>
    public int BookedTriangles { get; private set; }

    /// <summary>The light that shapes added from now on are lit by.</summary>
    public Lighting Light { get; set; }

    /// <summary>The camera's place in the world: the triangles of shapes facing away from it are not drawn.</summary>
    public Vector3 Eye { get; set; }

    /// <summary>A flat, unlit fan: <paramref name="rim"/> around <paramref name="center"/>, the colour fading from centre to rim.</summary>
    public void AddFan(Vector3 center, ReadOnlySpan<Vector3> rim, uint centerColor, uint rimColor)
    {
        var batch = Reserve(rim.Length + 1, rim.Length * 3);
        AddBooking(new Booking(null, default, 0, _current, batch.VertexCount, batch.IndexCount, rim.Length * 3));
        int first = batch.VertexCount;
        var vertices = batch.Vertices;
        var indices = batch.Indices;
        int index = batch.IndexCount;
        vertices[first] = new LitVertex(center, centerColor);
        for (int i = 0; i < rim.Length; i++)
        {
            vertices[first + 1 + i] = new LitVertex(rim[i], rimColor);
            indices[index++] = (ushort)first;
            indices[index++] = (ushort)(first + 1 + i);
            indices[index++] = (ushort)(first + 1 + (i + 1) % rim.Length);
        }
        batch.VertexCount += rim.Length + 1;
        batch.IndexCount = index;
    }

    public void Flush()
    {
        int chunks = (_bookingCount + ShapesPerChunk - 1) / ShapesPerChunk;
        if (_bookedVertices < ParallelFromVertices)
            for (int chunk = 0; chunk < chunks; chunk++) TransformChunk(chunk);
        else
            _workers.Run(chunks, _transformChunk);
        CloseUpIndices();

        for (int b = 0; b <= _current; b++)
        {
            var batch = _batches[b];
            _tally.Count(batch.IndexCount / 3);
            if (_tally.WorldCopy is { } copy)
                for (int i = 0; i < batch.IndexCount; i++) copy.Add(batch.Vertices[batch.Indices[i]]);
            _pipeline.Draw(batch.Vertices.AsSpan(0, batch.VertexCount), batch.Indices.AsSpan(0, batch.IndexCount));
            batch.VertexCount = 0;
            batch.IndexCount = 0;
        }
        _current = 0;
        _bookingCount = 0;
        _bookedVertices = 0;
        BookedTriangles = 0;
    }

    void AddBooking(in Booking booking)
    {
        if (_bookingCount == _bookings.Length)
        {
            Array.Resize(ref _bookings, _bookingCount * 2);
            Array.Resize(ref _kept, _bookings.Length);
        }
        _bookings[_bookingCount++] = booking;
    }

    void TransformChunk(int chunk)
    {
        int end = Math.Min(_bookingCount, (chunk + 1) * ShapesPerChunk);
        for (int b = chunk * ShapesPerChunk; b < end; b++)
        {
            ref readonly var booking = ref _bookings[b];
            _kept[b] = booking.Geometry is null ? booking.IndexCount : Write(booking, _batches[booking.Batch], Light, Eye);
        }
    }

    // Each booking's kept indices move down to follow the previous one's, in booking order, which is
    // the order of their stretches in each batch, so no index is overwritten before it is moved.
    void CloseUpIndices()
    {
        for (int b = 0; b <= _current; b++) _batches[b].IndexCount = 0;
        for (int i = 0; i < _bookingCount; i++)
        {
            ref readonly var booking = ref _bookings[i];
            var batch = _batches[booking.Batch];
            if (batch.IndexCount != booking.FirstIndex) Array.Copy(batch.Indices, booking.FirstIndex, batch.Indices, batch.IndexCount, _kept[i]);
            batch.IndexCount += _kept[i];
        }
    }

    /// <summary>Places the booked shape and writes the indices of its triangles that face the eye; returns how many.</summary>
    static int Write(in Booking booking, Batch batch, in Lighting light, Vector3 eye)
    {
        var geometry = booking.Geometry!;
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        var indices = geometry.Indices;
        var vertices = batch.Vertices.AsSpan(booking.FirstVertex, positions.Length);
        if (Matrix4x4.Invert(booking.World, out var inverse))
        {
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var color = Lighting.Unpack(booking.Color);
            for (int i = 0; i < positions.Length; i++)
            {
                var normal = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
                vertices[i] = new LitVertex(Vector3.Transform(positions[i], booking.World), light.Shade(normal, color));
            }
        }
        else
        {
            // Flattened to nothing along some axis: its booked triangles all shrink to one point and cover no pixel.
            vertices.Fill(new LitVertex(booking.World.Translation, booking.Color));
        }
        return FacingTriangles.Write(vertices, indices, booking.FirstVertex, eye, batch.Indices.AsSpan(booking.FirstIndex, indices.Length));
    }

    public void Dispose() => _workers.Dispose();

    Batch Reserve(int vertices, int indices)
    {
        var batch = _batches[_current];
        if (batch.VertexCount + vertices <= batch.Vertices.Length && batch.IndexCount + indices <= batch.Indices.Length) return batch;
        _current++;
        if (_current == _batches.Count) _batches.Add(new Batch());
        return _batches[_current];
    }
}
