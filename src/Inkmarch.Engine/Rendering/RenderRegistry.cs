using Inkmarch.Engine.Rendering.Figures;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// The enabled, active cameras, renderers and lights of one runtime, in the order they were
/// enabled. Components add themselves when enabled and leave when disabled, so a backend draws
/// the lists as they stand without walking the scene graph.
/// </summary>
internal sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = new();
    public List<MeshRenderer> Meshes { get; } = new();
    public List<FigureDetail> Figures { get; } = new();
    /// <summary>The pictures that far figures are drawn as.</summary>
    public FigurePictures Pictures { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<WorldText> Texts { get; } = new();
    public List<DirectionalLight> Lights { get; } = new();

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in Cameras)
                if (camera.IsMain) return camera;
            return null;
        }
    }

    public DirectionalLight? MainLight => Lights.Count > 0 ? Lights[0] : null;
}
