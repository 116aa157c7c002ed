using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Testing;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Tests.Views;

/// <summary>
/// A running scene with a camera at the origin looking along +z, the screen overlay with its bar
/// renderer, and a pool; units are plain health components that want a bar.
/// </summary>
public sealed class BarsWorld : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly Camera Camera;
    public readonly WorldUIRenderer Renderer;
    public readonly ObjectPoolController Pool;
    public readonly HealthBar BarTemplate = HealthBarTemplate.Create("Bar", Color.Green);

    public BarsWorld()
    {
        Camera = new SceneObject("Camera", Runtime).AddComponent<Camera>();
        var overlay = SceneObject.CreateTemplate("Overlay");
        overlay.AddComponent<Canvas>();
        Renderer = Container.Instantiate(overlay.AddComponent<WorldUIRenderer>());
        Container.Bind(Renderer);
        Pool = Container.Instantiate(SceneObject.CreateTemplate("Pool").AddComponent<ObjectPoolController>());
        Container.Bind(Pool);
    }

    public Container Container => Runtime.Scenes.Active.Container;

    public void Dispose() => Sandbox.Dispose();

    /// <summary>A unit with a bar at <paramref name="position"/>, after the frame in which its bar is made.</summary>
    public HealthComponent Unit(Vector3 position, float maxHealth = 100f)
    {
        var template = SceneObject.CreateTemplate("Unit");
        var health = template.AddComponent(new HealthComponent { _health = maxHealth });
        template.AddComponent(new HealthTarget { HealthComponent = health, HealthBar = BarTemplate });
        var unit = Container.Instantiate(template, position, Quaternion.Identity).GetComponent<HealthComponent>()!;
        Runtime.Step();
        return unit;
    }

    public HealthBar BarOf(HealthComponent unit)
    {
        foreach (var bar in Renderer.HealthBars)
            if (bar.Target.HealthComponent == unit) return bar;
        throw new InvalidOperationException("The unit has no bar.");
    }

    public void Step(int frames = 1) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);
}
