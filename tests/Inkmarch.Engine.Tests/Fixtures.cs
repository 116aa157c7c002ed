using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tests;

/// <summary>An ordered record of hook calls shared by the probes of one test.</summary>
public sealed class HookLog
{
    readonly List<string> _entries = new();

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>Returns what was recorded since the last call, joined by spaces, and forgets it.</summary>
    public string Take()
    {
        var text = string.Join(" ", _entries);
        _entries.Clear();
        return text;
    }
}

/// <summary>Records every hook as "Tag.Hook" (physics steps only when asked); tests hang extra behaviour on the actions.</summary>
public class Probe : Component
{
    public new HookLog Log = new();
    public string Tag = "P";
    public bool RecordSteps;
    public Action<Probe>? WhenCreated, WhenEnabled, WhenStarted, WhenUpdated, WhenLateUpdated, WhenStepped, WhenDisabled, WhenDestroyed;

    protected internal override void OnCreate() { Log.Add(Tag + ".Create"); WhenCreated?.Invoke(this); }
    protected internal override void OnEnable() { Log.Add(Tag + ".Enable"); WhenEnabled?.Invoke(this); }
    protected internal override void OnStart() { Log.Add(Tag + ".Start"); WhenStarted?.Invoke(this); }
    protected internal override void OnUpdate() { Log.Add(Tag + ".Update"); WhenUpdated?.Invoke(this); }
    protected internal override void OnLateUpdate() { Log.Add(Tag + ".Late"); WhenLateUpdated?.Invoke(this); }
    protected internal override void OnPhysicsStep()
    {
        if (RecordSteps) Log.Add(Tag + ".Step");
        WhenStepped?.Invoke(this);
    }
    protected internal override void OnDisable() { Log.Add(Tag + ".Disable"); WhenDisabled?.Invoke(this); }
    protected internal override void OnDestroy() { Log.Add(Tag + ".Destroy"); WhenDestroyed?.Invoke(this); }
}

public static class Fixture
{
    public static Probe AddProbe(this SceneObject obj, HookLog log, string tag)
    {
        var probe = new Probe { Log = log, Tag = tag };
        return obj.AddComponent(probe);
    }

    public static SceneObject Child(this SceneObject parent, string name) => new(name, parent.Transform);
}

/// <summary>Equality within float rounding; a rotation equals its negated quaternion.</summary>
public static class Near
{
    public const float Tolerance = 1e-4f;

    public static void Equal(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tolerance = Tolerance)
    {
        if (System.Numerics.Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(System.Numerics.Quaternion expected, System.Numerics.Quaternion actual, float tolerance = Tolerance)
    {
        if (MathF.Abs(System.Numerics.Quaternion.Dot(expected, actual)) < 1f - tolerance)
            Assert.Fail($"Expected rotation {expected}, got {actual}.");
    }
}
