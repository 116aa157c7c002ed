using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.ObjectPool;

/// <summary>
/// One kind of pooled object: the template the pool clones and how many clones start-up makes.
/// The asset itself, by identity, is the key of its clones in the pool.
/// </summary>
public sealed class PoolableObjectData
{
    public const int DEFAULT_INIT_COUNT = 10;

    readonly int initCount;
    readonly SceneObject template;

    public PoolableObjectData(SceneObject template, int initCount = DEFAULT_INIT_COUNT)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(initCount);
        this.template = template;
        this.initCount = initCount;
    }

    public int InitCount => initCount;

    public SceneObject Template => template;
}
