/*
 * Fills the scene with a fixed demonstration view: a camera, a light, two rows of figures and some
 * props. Build places the objects, using Shape for single meshes and Unit for figures made of two.
 * LoadPictures is a separate step because it uploads a texture, which needs the open window. The
 * two meet only in the sprite name "coin", which must stay the same in both.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using static Raylib_cs.Raylib;

namespace Inkmarch.Desktop;

/// <summary>A small field to look at until the game's own scenes are wired in: blue units facing red ones.</summary>
internal static class DemoScene
{
    static readonly Color Blue = new(0.2f, 0.42f, 0.95f);
    static readonly Color Red = new(0.9f, 0.2f, 0.18f);
    static readonly Color Crate = new(0.78f, 0.6f, 0.36f);

    /// <summary>
    /// The layout runs along z, away from the camera at z = -8: blue units at 1 and 2, the label at
    /// 4.8, the crates at 7, red units at 11 and 12.
    /// </summary>
    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 11f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 6f));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        var light = new SceneObject("Sun");
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>();

        Shape("Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 8f), new Vector3(10f, 1f, 30f), new Color(0.5f, 0.66f, 0.4f)).ReceivesShadow = true;
        // Raised 0.01 above the ground, since two planes at the same height would flicker through
        // each other.
        Shape("Draw Area", PrimitiveMesh.Plane, new Vector3(0f, 0.01f, 1.5f), new Vector3(9f, 1f, 5f), new Color(0.62f, 0.76f, 0.5f)).ReceivesShadow = true;

        // The remainder i % 2 staggers the row: x = -3, -1, 1, 3 with z = 1, 2, 1, 2. The red row
        // below does the same at z = 11, 12, 11.
        for (int i = 0; i < 4; i++) Unit(new Vector3(-3f + i * 2f, 0f, 1f + (i % 2)), Blue);
        for (int i = 0; i < 3; i++) Unit(new Vector3(-2f + i * 2f, 0f, 11f + (i % 2)), Red);
        Shape("Tower", PrimitiveMesh.Cylinder, new Vector3(3.2f, 1f, 13f), Vector3.One, Red, castsShadow: true);
        Shape("Spike", PrimitiveMesh.Cone, new Vector3(-3.2f, 0.5f, 13f), Vector3.One, Red, castsShadow: true);

        // A column of crates from healthy at the bottom to nearly broken at the top.
        float[] health = [1f, 0.55f, 0.15f];
        for (int i = 0; i < health.Length; i++)
        {
            // Centres lie at y = 0.5, 1.5 and 2.5, one edge length apart, so unit cubes stack
            // without a gap.
            var crate = Shape("Crate", PrimitiveMesh.Cube, new Vector3(0f, 0.5f + i, 7f), Vector3.One, Crate, castsShadow: true);
            crate.ReceivesShadow = true;
            crate.Material.SetFloat(ColorRamp.Parameter, health[i]);
        }

        var label = new SceneObject("Stage Label");
        label.Transform.Position = new Vector3(0f, 0.6f, 4.8f);
        var text = label.AddComponent<WorldText>();
        text.Text = "level 1";
        text.Size = 0.9f;
        text.Color = new Color(1f, 1f, 1f, 0.9f);

        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(2.5f, 2.5f, 7f);
        var sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = "coin";
        sprite.Size = new Vector2(0.8f, 0.8f);
        sprite.Color = new Color(1f, 0.84f, 0.2f);
    }

    /// <summary>Pictures for the demo's sprites; needs the open window.</summary>
    public static void LoadPictures(SceneRenderer renderer)
    {
        // A radius of 30 in a 64-pixel square leaves a clear rim around the disc. It is white so
        // that the gold set on the sprite can give the colour.
        var image = GenImageColor(64, 64, Raylib_cs.Color.Blank);
        ImageDrawCircle(ref image, 32, 32, 30, Raylib_cs.Color.White);
        renderer.SetSprite("coin", LoadTextureFromImage(image));
        // The texture holds its own copy in graphics memory, so the image's pixels must be freed
        // here or they leak.
        UnloadImage(image);
    }

    /// <summary>
    /// Body and head hang side by side under an empty parent. Were the head a child of the body, it
    /// would inherit the body's uneven scale (0.7, 0.5, 0.7).
    /// </summary>
    static void Unit(Vector3 position, Color color)
    {
        var unit = new SceneObject("Unit");
        unit.Transform.Position = position;
        var body = Shape("Body", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.7f, 0.5f, 0.7f), color, castsShadow: true);
        // With keepWorld false the scale given to Shape stays as the local one. The zero position
        // passed there is only a start; the local position set next, after parenting, is what
        // counts.
        body.Transform.SetParent(unit.Transform, keepWorld: false);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var head = Shape("Head", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.55f), color);
        head.Transform.SetParent(unit.Transform, keepWorld: false);
        head.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
    }

    /// <summary>
    /// Returns the renderer and not the object, so callers can go on to set shadows or material
    /// values and still reach the transform through it.
    /// </summary>
    static MeshRenderer Shape(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, bool castsShadow = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        renderer.CastsShadow = castsShadow;
        return renderer;
    }
}
