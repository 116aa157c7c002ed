using System.Numerics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>
/// A floating text in the world: damage numbers, energy spent and refunded, kill rewards. Callers take
/// it from the pool at the wanted place and call <see cref="Spawn"/>; a <see cref="FloatingTextMotion"/>
/// on the same template makes it rise, fade and go back.
/// </summary>
public class TextEffect : Component
{
    [field: Authored] public Transform Rotator { get; set; } = null!;
    [field: Authored] public WorldText Text { get; set; } = null!;
    [field: Authored] public bool NeedRotate { get; set; }
    [field: Authored] public float Angle { get; set; }

    /// <summary>Shows <paramref name="value"/>, tilted at random about the rotator's forward axis when wanted.</summary>
    public void Spawn(string value)
    {
        Text.Text = value;
        float tilt = NeedRotate ? Runtime.Random.Range(-Angle, Angle) : 0f;
        Rotator.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * (MathF.PI / 180f));
    }
}
