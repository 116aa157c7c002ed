using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Units.Blocks;

/// <summary>
/// Builds the template of a crate: a lit cube of the given size with its collider, health, colour
/// parameter, a world-space drop tween that starts from wherever the block stands, and a short
/// scale punch on every hit it survives. The block's position is the cube's centre.
/// </summary>
public static class BlockTemplate
{
    public const float DropSeconds = 0.4f;
    public const float PunchSeconds = 0.08f;
    public const float PunchScale = 1.08f;

    public static Block Create(string name, Vector3 size, Color color, float maxHealth, int priority = 0)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Transform.LocalScale = size;
        var renderer = root.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, CastsShadow = true, ReceivesShadow = true });
        renderer.Material.Color = color;
        root.AddComponent<BoxCollider>();
        var health = root.AddComponent(new HealthComponent { _health = maxHealth });
        var drop = root.AddComponent(new MoveTween
        {
            UseLocalSpace = false,
            OverrideValueOnStart = false,
            OverrideValueOnExecute = false,
            Duration = DropSeconds,
            EaseType = Ease.InQuad,
        });
        var punch = root.AddComponent(new ScaleTween
        {
            StartScale = size,
            EndScale = size * PunchScale,
            Duration = PunchSeconds,
            EaseType = Ease.OutQuad,
            LoopType = LoopType.Yoyo,
            LoopCount = 2,
        });
        return root.AddComponent(new Block
        {
            HealthComponent = health,
            _priority = priority,
            _renderer = renderer,
            _movementTween = drop,
            _damageTween = punch,
        });
    }
}
