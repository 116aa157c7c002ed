using System.Numerics;
using System.Runtime.Intrinsics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// Placement of a scene object and its place in the hierarchy. World values are derived from the
/// parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    // The dirty flag and the world position come first, so that a position read touches one cache line.
    bool _worldDirty;
    Vector3 _worldPosition;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    Matrix4x4 _worldInverse = Matrix4x4.Identity;
    bool _inverseValid = true;
    List<(ITransformWatcher Watcher, int Token)>? _watchers;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    // Writing the very bits already held changes nothing, so it leaves the world cache and watchers alone:
    // units standing still or fully turned write the same placement every frame.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(value, _localPosition)) return;
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (SameBits(rotation.AsVector4(), _localRotation.AsVector4())) return;
            _localRotation = rotation;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(value, _localScale)) return;
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return _worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldInverse);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scale would cause.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty) RefreshWorld();
            return _world;
        }
    }

    void RefreshWorld()
    {
        // Scale, then rotation, then translation, written out: each rotation row scaled and the position as the last row.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        _world = Parent is null ? local : local * Parent.WorldMatrix;
        _worldPosition = _world.Translation;
        _worldDirty = false;
        _inverseValid = false;
    }

    Matrix4x4 WorldInverse
    {
        get
        {
            var world = WorldMatrix;
            if (!_inverseValid)
            {
                // A parent shrunk to nothing (a dying unit) has no inverse; leaving out the scale keeps children finite.
                if (!Matrix4x4.Invert(world, out _worldInverse))
                    _worldInverse = Matrix4x4.CreateTranslation(-world.Translation) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));
                _inverseValid = true;
            }
            return _worldInverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void Rotate(Vector3 localEulerDegrees) => LocalRotation = _localRotation * Rotations.FromEuler(localEulerDegrees);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldInverse);
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, WorldMatrix);

    /// <summary>Moves under <paramref name="parent"/>; with <paramref name="keepWorld"/> the world placement stays as it was.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        SceneObject.BeforeReparent();
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        Invalidate();
        SceneObject.AfterReparent();
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { SceneObject.SetRootIndex(index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>The descendant at a path of child names such as "Body/Arm/Hand"; the first match at each level wins.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            current = current.FindChild(path.AsSpan(range));
            if (current is null) return null;
        }
        return current;
    }

    Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (!child.SceneObject.IsDestroyed && name.SequenceEqual(child.SceneObject.Name)) return child;
        return null;
    }

    /// <summary>
    /// Tells <paramref name="watcher"/>, under <paramref name="token"/>, when the world placement changes.
    /// A transform already out of date when watched sends nothing until it has been read once.
    /// </summary>
    public void AddWatcher(ITransformWatcher watcher, int token) => (_watchers ??= new()).Add((watcher, token));

    public void RemoveWatcher(ITransformWatcher watcher, int token) => _watchers?.Remove((watcher, token));

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Invalidate();
    }

    internal void AttachChild(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child.Invalidate();
    }

    // A clean transform always has clean ancestors, so a dirty one already has dirty descendants.
    void Invalidate()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        if (_watchers is not null)
            for (int i = 0; i < _watchers.Count; i++) _watchers[i].Watcher.OnWorldChanged(_watchers[i].Token);
        foreach (var child in _children) child.Invalidate();
    }

    static bool SameBits(Vector3 a, Vector3 b) => a.AsVector128().AsInt32().Equals(b.AsVector128().AsInt32());

    static bool SameBits(Vector4 a, Vector4 b) => a.AsVector128().AsInt32().Equals(b.AsVector128().AsInt32());

    static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
