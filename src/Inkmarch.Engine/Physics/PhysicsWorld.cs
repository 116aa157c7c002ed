using System.Numerics;
using System.Runtime.InteropServices;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Physics;

/// <summary>
/// The enabled colliders of one runtime and the queries over them. A query is one pass over the
/// colliders, each of which rejects a far ray against its bounding ball before the exact test.
/// Queries that return one hit or fill a caller's buffer allocate nothing; the working lists grow
/// once and are reused. A ray that starts inside a collider hits it at distance 0 with the
/// normal facing back along the ray, so "am I inside something" needs no extra query.
/// </summary>
public sealed class PhysicsWorld
{
    static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    readonly List<Collider> _colliders = new();
    readonly List<RaycastHit> _hits = new();
    readonly List<Collider> _overlaps = new();

    /// <summary>Whether queries see trigger colliders; on by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => _colliders.Count;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, that distance included.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        if (!TryNormalise(origin, ref direction, maxDistance)) return false;
        bool found = false;
        float nearest = maxDistance;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Sees(collider, layerMask)) continue;
            if (!collider.IntersectRay(origin, direction, nearest, out var distance, out var normal)) continue;
            if (found && distance >= nearest) continue;
            hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
            nearest = distance;
            found = true;
        }
        return found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider the ray meets, nearest first, each once.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        CollectHits(origin, direction, maxDistance, layerMask);
        return _hits.Count == 0 ? [] : _hits.ToArray();
    }

    public RaycastHit[] RaycastAll(Ray ray,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask);

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits, nearest first, and returns how many
    /// it wrote; hits beyond the buffer's length are the farthest ones and are dropped.
    /// </summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectHits(ray.Origin, ray.Direction, maxDistance, layerMask);
        int count = Math.Min(_hits.Count, results.Length);
        _hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>
    /// The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>, both
    /// ends included; a segment of no length meets nothing.
    /// </summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers)
    {
        var segment = end - start;
        return Raycast(start, segment, out hit, segment.Length(), layerMask);
    }

    /// <summary>Colliders that touch the ball; every layer unless a mask is given.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers)
    {
        _overlaps.Clear();
        if (IsValidBall(center, radius))
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                var collider = _colliders[i];
                if (Sees(collider, layerMask) && collider.OverlapsSphere(center, radius)) _overlaps.Add(collider);
            }
        }
        var result = _overlaps.Count == 0 ? [] : _overlaps.ToArray();
        _overlaps.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> with touching colliders until it is full; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!IsValidBall(center, radius)) return 0;
        int count = 0;
        for (int i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var collider = _colliders[i];
            if (Sees(collider, layerMask) && collider.OverlapsSphere(center, radius)) results[count++] = collider;
        }
        return count;
    }

    internal void Add(Collider collider)
    {
        if (collider._worldSlot >= 0) return;
        collider._worldSlot = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        int slot = collider._worldSlot;
        if (slot < 0) return;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[slot] = moved;
        moved._worldSlot = slot;
        _colliders.RemoveAt(last);
        collider._worldSlot = -1;
    }

    void CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        _hits.Clear();
        if (!TryNormalise(origin, ref direction, maxDistance)) return;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (Sees(collider, layerMask) && collider.IntersectRay(origin, direction, maxDistance, out var distance, out var normal))
                _hits.Add(new RaycastHit(collider, origin + direction * distance, normal, distance));
        }
        CollectionsMarshal.AsSpan(_hits).Sort(NearestFirst);
    }

    bool Sees(Collider collider, int layerMask) =>
        LayerMask.Contains(layerMask, collider.Layer) && (QueriesHitTriggers || !collider.IsTrigger);

    /// <summary>A zero or broken direction, a negative length or a broken origin finds nothing.</summary>
    static bool TryNormalise(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!(maxDistance >= 0f) || !IsFinite(origin)) return false;
        float lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared)) return false;
        direction /= MathF.Sqrt(lengthSquared);
        return true;
    }

    static bool IsValidBall(Vector3 center, float radius) => radius >= 0f && float.IsFinite(radius) && IsFinite(center);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
