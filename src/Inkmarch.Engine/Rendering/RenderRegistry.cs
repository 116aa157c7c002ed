using Inkmarch.Engine.Rendering.Figures;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// The enabled, active cameras, renderers and lights of one runtime, in the order they were
/// enabled. Components add themselves when enabled and leave when disabled, so a backend draws
/// the lists as they stand without walking the scene graph. A mesh renderer that leaves only
/// clears its place; the list closes up once, when next read or when half of it is holes, so a
/// fight that sends dozens of objects back to the pool each frame does not shift the whole list
/// for each of their renderers.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Camera> _cameras = new();
    // Holes are null until the next read closes them up.
    readonly List<MeshRenderer> _meshes = new();
    int _meshHoles;
    readonly List<FigureDetail> _figures = new();
    readonly List<SpriteRenderer> _sprites = new();
    readonly List<WorldText> _texts = new();
    readonly List<DirectionalLight> _lights = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> Meshes
    {
        get
        {
            if (_meshHoles > 0) CloseMeshHoles();
            return _meshes;
        }
    }
    public IReadOnlyList<FigureDetail> Figures => _figures;
    /// <summary>The pictures that far figures are drawn as.</summary>
    public FigurePictures Pictures { get; } = new();
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;
    public IReadOnlyList<WorldText> Texts => _texts;
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.IsMain) return camera;
            return null;
        }
    }

    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Camera camera) => _cameras.Add(camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);
    internal void Add(FigureDetail figure) => _figures.Add(figure);
    internal void Remove(FigureDetail figure) => _figures.Remove(figure);
    internal void Add(MeshRenderer mesh)
    {
        // Without a backend nobody reads the list: holes are closed here too once they are half of it.
        if (_meshHoles > 0 && _meshHoles * 2 >= _meshes.Count) CloseMeshHoles();
        mesh.RegistryIndex = _meshes.Count;
        _meshes.Add(mesh);
    }

    internal void Remove(MeshRenderer mesh)
    {
        int index = mesh.RegistryIndex;
        if ((uint)index >= (uint)_meshes.Count || !ReferenceEquals(_meshes[index], mesh)) return;
        _meshes[index] = null!;
        mesh.RegistryIndex = -1;
        _meshHoles++;
    }
    internal void Add(SpriteRenderer sprite) => _sprites.Add(sprite);
    internal void Remove(SpriteRenderer sprite) => _sprites.Remove(sprite);
    internal void Add(WorldText text) => _texts.Add(text);
    internal void Remove(WorldText text) => _texts.Remove(text);
    internal void Add(DirectionalLight light) => _lights.Add(light);
    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    void CloseMeshHoles()
    {
        int write = 0;
        for (int read = 0; read < _meshes.Count; read++)
        {
            var mesh = _meshes[read];
            if (mesh is null) continue;
            mesh.RegistryIndex = write;
            _meshes[write++] = mesh;
        }
        _meshes.RemoveRange(write, _meshes.Count - write);
        _meshHoles = 0;
    }
}
