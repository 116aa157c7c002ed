using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.SceneGraph;

/// <summary>Builds the objects of one scene; runs with hooks held back, before the installers.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>
/// The build list and the active scene. Loads happen at the end of the frame: the old scene's
/// objects are destroyed (their hooks run), the new one is built, its installers bind the
/// container, every component is injected, and only then do creation hooks run.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime _runtime;
    readonly List<(string Name, SceneBuilder Build)> _buildList = new();
    int? _pendingIndex;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Active = new Scene("Untitled", -1, awake: true, runtime);
        Persistent = new Scene("KeptAcrossLoads", -1, awake: true, runtime);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public int ActiveIndex => Active.BuildIndex;
    public int Count => _buildList.Count;
    public bool IsLoadPending => _pendingIndex.HasValue;

    /// <summary>Raised after a scene has been built, installed and woken.</summary>
    public event Action<Scene>? Loaded;

    public void Add(string name, SceneBuilder build) => _buildList.Add((name, build));

    /// <summary>Gives the scene <paramref name="name"/> a new builder; loads from then on build with it.</summary>
    public void Replace(string name, SceneBuilder build)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));
        _buildList[index] = (name, build);
    }

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _buildList[index].Name;

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));
        _pendingIndex = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        _pendingIndex = buildIndex;
    }

    // A failing builder, installer or injection is logged and the load goes on, so one fault does not leave a dead scene.
    internal void ApplyPendingLoad()
    {
        if (_pendingIndex is not { } index) return;
        _pendingIndex = null;
        Active.Unload();
        var (name, build) = _buildList[index];
        var scene = new Scene(name, index, awake: false, _runtime);
        Active = scene;
        try { build(scene); }
        catch (Exception e) { _runtime.Log.Error($"Scene '{name}' failed to build: {e}"); }
        Install(scene);
        scene.Awake();
        Loaded?.Invoke(scene);
    }

    void Install(Scene scene)
    {
        var container = scene.Container;
        foreach (var installer in scene.FindComponents<Installer>())
        {
            if (!installer.Enabled) continue;
            try { installer.InstallBindings(container); }
            catch (Exception e) { _runtime.Log.Error($"{installer}: installing bindings failed: {e}"); }
        }
        container.InjectQueued();
        foreach (var component in scene.FindComponents<Component>(includeInactive: true))
            container.InjectLogged(component);
    }
}
