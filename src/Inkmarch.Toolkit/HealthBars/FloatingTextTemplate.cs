using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>Builds the template of a pooled floating text: a <see cref="TextEffect"/> that rises, fades and goes back to the pool.</summary>
public static class FloatingTextTemplate
{
    public const float DefaultSize = 0.6f;

    /// <param name="tiltAngle">
    /// Largest random tilt either way, in degrees; 0 for none. A tilted text lies in its own plane
    /// (read from behind, towards +z, as the game's camera looks) so that the tilt shows; an upright
    /// one always faces the camera.
    /// </param>
    public static SceneObject Create(string name, Color color, float size = DefaultSize, float tiltAngle = 0f)
    {
        var root = SceneObject.CreateTemplate(name);
        var rotator = SceneObject.CreateTemplate("Rotator");
        rotator.Transform.SetParent(root.Transform, keepWorld: false);
        var text = rotator.AddComponent(new WorldText { Size = size, Color = color, FacesCamera = tiltAngle == 0f });
        root.AddComponent(new TextEffect { Rotator = rotator.Transform, Text = text, NeedRotate = tiltAngle != 0f, Angle = tiltAngle });
        root.AddComponent(new FloatingTextMotion { Text = text });
        return root;
    }
}
