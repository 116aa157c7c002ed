using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Ui;

/// <summary>Fades, disables or lets pointers through everything below its object.</summary>
public sealed class CanvasGroup : Component
{
    [Authored] float _alpha = 1f;
    [Authored] bool _interactable = true;
    [Authored] bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off makes every control below behave as not interactable.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Off lets pointers pass through the graphics below to whatever lies under them.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>Whether no enabled group on <paramref name="obj"/> or above it forbids interaction.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
