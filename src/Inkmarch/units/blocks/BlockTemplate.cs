using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using VuvorEvuVozedurez.Tweens;

namespace Inkmarch.Units;

/// <summary>
/// Builds the template of a crate: a lit cube of the given size with its collider, health, colour
/// parameter, a world-space drop tween that starts from wherever the block stands, and a short
/// scale punch on every hit it survives. The block's position is the cube's centre.
/// </summary>
public static class BlockTemplate
{
    public const float DROP_SECONDS = 0.4f;
    public const float PUNCH_SECONDS = 0.08f;
    public const float PUNCH_SCALE = 1.08f;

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
            useLocalSpace = false,
            overrideValueOnStart = false,
            overrideValueOnExecute = false,
            duration = DROP_SECONDS,
            easeType = Ease.InQuad,
        });
        var punch = root.AddComponent(new ScaleTween
        {
            startScale = size,
            endScale = size * PUNCH_SCALE,
            duration = PUNCH_SECONDS,
            easeType = Ease.OutQuad,
            loopType = LoopType.Yoyo,
            loopCount = 2,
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
