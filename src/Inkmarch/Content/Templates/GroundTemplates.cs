/*
 * Builds the two unbuilt grounds of a level as templates. Start and End both call Ground for the
 * slab and hedges and Banner for the flag, add their own parts, and finish by putting an
 * AdditiveGround on the root that holds the slab's renderer. End also gives its flag the component
 * that throws the coins, wired to a start point on the pole and a landing point beyond the
 * ground's near edge.
 */
using System.Numerics;
using Inkmarch.Content.Loading;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Flow;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Throws;
using Inkmarch.Toolkit.Pool;
using static Inkmarch.Content.Templates.TemplateNodes;

namespace Inkmarch.Content.Templates;

/// <summary>
/// The grounds laid before the first built stage and after the last one: the player's camp, and the
/// end of the level with its flag, from which the reward's coins are thrown back onto the field.
/// </summary>
internal static class GroundTemplates
{
    /// <summary>
    /// Width runs along X and the lengths along Z, both centred on the root, so a ground reaches
    /// from minus half its length to plus half.
    /// </summary>
    const float Width = 10f;
    const float StartLength = 10f;
    const float EndLength = 14f;

    public static AdditiveGround Start()
    {
        var (root, ground) = Ground("Start Ground", StartLength);
        foreach (var (x, z) in new[] { (-2.8f, -1.5f), (2.6f, -3f) })
        {
            // The cone is 1.4 high and centred at 0.7, so it stands on the ground with its tip at
            // 1.4; the pole, from 1.3 to 1.7, pokes out of it.
            Shape(root, "Tent", PrimitiveMesh.Cone, new Vector3(x, 0.7f, z), new Vector3(1.6f, 1.4f, 1.6f), Palette.PlayerBody, castsShadow: true);
            Shape(root, "Pole", PrimitiveMesh.Cylinder, new Vector3(x, 1.5f, z), new Vector3(0.05f, 0.2f, 0.05f), Palette.Wood);
        }
        Banner(root, new Vector3(0f, 0f, -StartLength * 0.5f + 1.5f), Palette.PlayerBody);
        return root.AddComponent(new AdditiveGround { _ground = ground });
    }

    /// <summary>The end ground; the flag throws its coins from its top onto the far end of the last stage.</summary>
    public static AdditiveGround End(PoolableObjectData coin)
    {
        var (root, ground) = Ground("End Ground", EndLength);
        root.AddComponent<ServicesForPlainClone>();
        // Stands 1.5 in from the edge that meets the last stage: -7 + 1.5 = -5.5.
        var flag = Banner(root, new Vector3(0f, 0f, -EndLength * 0.5f + 1.5f), Palette.Gold);
        // Lies 3 past the near edge, at z -10. With the radius of 2.5 the landing area spans -12.5
        // to -7.5, which stays clear of this ground's edge at -7.
        var target = Node(root, "CoinsLanding", new Vector3(0f, 0f, -EndLength * 0.5f - 3f));
        // The spawn point is a child of the flag at 2.8, the top of the pole, while the target
        // belongs to the root; both move along when the ground is placed.
        flag.AddComponent(new EndLevelFlag
        {
            _coinData = coin,
            _animationData = new MovableObjectAnimationData
            {
                CurveY = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f)),
                CurveXZ = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
                Duration = 0.8f,
            },
            _spawnPoint = Node(flag, "CoinsSpawn", new Vector3(0f, 2.8f, 0f)).Transform,
            _spawnDelay = 0.12f,
            _targetPoint = target.Transform,
            _targetRadius = 2.5f,
            _coinsCount = LevelDefinition.CoinsThrown,
        });
        return root.AddComponent(new AdditiveGround { _ground = ground });
    }

    /// <summary>
    /// Hands back the renderer with the root because the callers store it in their AdditiveGround.
    /// </summary>
    static (SceneObject Root, MeshRenderer Ground) Ground(string name, float length)
    {
        var root = SceneObject.CreateTemplate(name);
        // Centred at -0.25 and 0.5 thick, so its top face is at height 0, where everything else is
        // placed.
        var ground = Shape(root, "Ground", PrimitiveMesh.Cube, new Vector3(0f, -0.25f, 0f), new Vector3(Width, 0.5f, length), Palette.Dirt);
        ground.ReceivesShadow = true;
        ground.SceneObject.AddComponent<BoxCollider>();
        // Half the width plus 0.25 puts each hedge's inner face at 5, flush with the slab's edge,
        // so no walkable ground is covered.
        foreach (var side in new[] { -1f, 1f })
            Shape(root, "Hedge", PrimitiveMesh.Cube, new Vector3(side * (Width * 0.5f + 0.25f), 0.2f, 0f), new Vector3(0.5f, 0.9f, length), Palette.Hedge, castsShadow: true);
        return (root, ground);
    }

    /// <summary>
    /// The node's origin is at the foot of the pole. It is returned so that End can hang its
    /// component and spawn point on it.
    /// </summary>
    static SceneObject Banner(SceneObject parent, Vector3 position, Engine.Maths.Color cloth)
    {
        var flag = Node(parent, "Flag", position);
        Shape(flag, "Foot", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.08f, 0.5f), Palette.Stone);
        Shape(flag, "Pole", PrimitiveMesh.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.08f, 1.4f, 0.08f), Palette.White, castsShadow: true);
        Shape(flag, "Cloth", PrimitiveMesh.Cube, new Vector3(0.52f, 2.45f, 0f), new Vector3(1f, 0.6f, 0.04f), cloth);
        // Set just proud of the cloth's face towards negative Z, so it is not buried in the cloth.
        Shape(flag, "Star", PrimitiveMesh.Cube, new Vector3(0.52f, 2.45f, -0.03f), new Vector3(0.2f, 0.2f, 0.02f), Palette.White, new Vector3(0f, 0f, 45f));
        Shape(flag, "Knob", PrimitiveMesh.Sphere, new Vector3(0f, 2.85f, 0f), new Vector3(0.14f), Palette.Gold);
        return flag;
    }
}
