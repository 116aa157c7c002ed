using System.Numerics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units.Blocks;
using Inkmarch.Toolkit.HealthBars;
using static Inkmarch.Content.Templates.TemplateNodes;
using Inkmarch.Content.Loading;

namespace Inkmarch.Content.Templates;

/// <summary>
/// Wooden crates, one template per authored health: the combat crate (its colour parameter, drop
/// tween and hit punch) with the levels' health formula and priority, darker bands and corner posts so
/// that a stack or a wall reads as separate crates, and splinters, sparks and numbers when hit.
/// </summary>
internal sealed class BlockTemplates
{
    readonly BlockSettings _settings;
    readonly EffectTemplates _effects;
    readonly Dictionary<float, SceneObject> _byHealth = new();

    public BlockTemplates(BlockSettings settings, EffectTemplates effects)
    {
        _settings = settings;
        _effects = effects;
    }

    public SceneObject For(float health)
    {
        if (_byHealth.TryGetValue(health, out var template)) return template;
        var block = BlockTemplate.Create("Crate", Vector3.One, Palette.Crate, health, _settings.Priority);
        block._healthFormula = _settings.HealthFormula;
        var root = block.SceneObject;
        foreach (var y in new[] { -0.36f, 0.36f })
            Shape(root, "Band", PrimitiveMesh.Cube, new Vector3(0f, y, 0f), new Vector3(1.02f, 0.1f, 1.02f), Palette.CrateBand);
        foreach (var (x, z) in new[] { (-0.46f, -0.46f), (0.46f, -0.46f), (-0.46f, 0.46f), (0.46f, 0.46f) })
            Shape(root, "Post", PrimitiveMesh.Cube, new Vector3(x, 0f, z), new Vector3(0.1f, 1.01f, 0.1f), Palette.CrateBand);
        root.AddComponent(new DamageVFXView
        {
            HealthComponent = block.HealthComponent,
            DamageParticle = _effects.HitSparks,
            DeathParticle = _effects.Splinters,
            DamageText = _effects.DamageText,
        });
        _byHealth.Add(health, root);
        return root;
    }
}
