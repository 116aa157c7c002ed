using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>
/// One kind of pooled object: the template the pool clones and how many clones start-up makes.
/// The asset itself, by identity, is the key of its clones in the pool.
/// </summary>
public sealed class PoolableObjectData
{
    public const int DefaultInitCount = 10;

    readonly int _initCount;
    readonly SceneObject _template;

    public PoolableObjectData(SceneObject template, int initCount = DefaultInitCount)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(initCount);
        this._template = template;
        this._initCount = initCount;
    }

    public int InitCount => _initCount;

    public SceneObject Template => _template;
}
