/*
 * Builds a coin whose root carries the movement component while a child node carries the spin and
 * both shapes, so spinning leaves the root's own rotation alone.
 */
using System.Numerics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Throws;
using Inkmarch.Toolkit.Tweens;
using static Inkmarch.Content.Templates.TemplateNodes;

namespace Inkmarch.Content.Templates;

/// <summary>A thrown coin: a gold disc spinning about the vertical while it flies.</summary>
internal static class CoinTemplate
{
    public static SceneObject Create()
    {
        var root = SceneObject.CreateTemplate("Coin");
        root.AddComponent<MovableObject>();
        var spin = Node(root, "Spin", Vector3.Zero);
        // 0 and 360 degrees are the same pose, so repeated turns join without a jump.
        spin.AddComponent(new RotationTween
        {
            StartRotation = Vector3.Zero,
            EndRotation = new Vector3(0f, 360f, 0f),
            Duration = 0.9f,
            LoopCount = -1,
            ExecuteWhenEnabled = true,
        });
        // The quarter turn about x stands the flat cylinder on its edge, so the spin shows its
        // faces.
        Shape(spin, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.035f, 0.42f), Palette.Gold, new Vector3(90f, 0f, 0f), castsShadow: true);
        // Deeper in z (0.08) than the disc (0.035), so it shows on both faces.
        Shape(spin, "Mark", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.12f, 0.2f, 0.08f), Palette.CrateBand);
        return root;
    }
}
