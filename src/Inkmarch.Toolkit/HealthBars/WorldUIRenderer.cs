using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>
/// Keeps one health bar per unit that asks for one, as children of the screen-space overlay it sits on,
/// and moves each bar every frame to its unit's screen position. Bars of destroyed units go with them.
/// </summary>
public sealed class WorldUIRenderer : Component
{
    [Inject] Container _container = null!;
    readonly List<HealthBar> _healthBars = new();
    Camera? _cam;

    /// <summary>The live bars, in the order they were made.</summary>
    public IReadOnlyList<HealthBar> HealthBars => _healthBars;

    protected override void OnCreate() => _cam = Camera.Main;

    /// <summary>Clones <paramref name="barTemplate"/> under this renderer and binds it to <paramref name="target"/>.</summary>
    public void AddHealth(HealthTarget target, HealthBar barTemplate)
    {
        if (barTemplate is null || target.HealthComponent is null)
        {
            Log.Error($"{target}: needs both a health component and a health bar template; no bar is shown.");
            return;
        }
        var bar = _container.Instantiate(barTemplate, Transform);
        bar.Init(target);
        _healthBars.Add(bar);
    }

    protected override void OnUpdate()
    {
        RemoveBarsOfDestroyedTargets();
        // The camera may be made or enabled after this renderer, or replaced by a scene of its own.
        if (_cam is null || _cam.IsDestroyed) _cam = Camera.Main;
        if (_cam is null) return;
        for (int i = 0; i < _healthBars.Count; i++)
        {
            var bar = _healthBars[i];
            var target = bar.Target.SceneObject;
            if (!target.ActiveSelf || !target.ActiveInHierarchy) continue;
            var screen = _cam.WorldToScreenPoint(target.Transform.Position);
            bar.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
    }

    protected override void OnDestroy() => _healthBars.Clear();

    void RemoveBarsOfDestroyedTargets()
    {
        for (int i = 0; i < _healthBars.Count; i++)
        {
            var bar = _healthBars[i];
            if (!bar.IsDestroyed && bar.Target is { IsDestroyed: false } target && !target.SceneObject.IsDestroyed) continue;
            SceneObject.Destroy(bar.SceneObject);
            _healthBars.RemoveAt(i);
            i--;
        }
    }
}
