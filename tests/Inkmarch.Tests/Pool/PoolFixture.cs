using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Pool;

/// <summary>A service pooled objects ask for by injection.</summary>
public sealed class Service;

/// <summary>Records what a pooled object's component sees of its own lifecycle.</summary>
public sealed class Probe : Component
{
    [Inject(Optional = true)] public Service? InjectedService;
    public readonly List<string> Events = new();
    public Vector3 PositionWhenEnabled;
    public SceneObject? ParentWhenDisabled;

    protected override void OnCreate() => Events.Add("create");

    protected override void OnEnable()
    {
        Events.Add("enable");
        PositionWhenEnabled = Transform.Position;
    }

    protected override void OnDisable()
    {
        Events.Add("disable");
        ParentWhenDisabled = SceneObject.Parent;
    }
}

internal static class PoolFixture
{
    public static PoolableObjectData MakeEntry(string name, int initCount = 0)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<Probe>();
        return new PoolableObjectData(template, initCount);
    }

    /// <summary>A pool cloned into the running scene the way the installer does it.</summary>
    public static ObjectPoolController MakePool(Runtime runtime, params PoolableObjectData[] entries)
    {
        var template = SceneObject.CreateTemplate("Pool");
        var controller = template.AddComponent<ObjectPoolController>();
        controller.DataList = entries;
        return runtime.Scenes.Active.Container.Instantiate(controller);
    }
}

/// <summary>A pooled component that cannot be built without the service.</summary>
public sealed class NeedsService : Component
{
    [Inject] public Service Service = null!;
}

public sealed class ServiceInstaller : Installer
{
    public readonly Service Service = new();

    public override void InstallBindings(Container container) => container.Bind(Service);
}
