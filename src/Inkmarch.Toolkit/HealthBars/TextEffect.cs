using System.Numerics;
using Inkmarch.Engine.Maths;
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
    [Authored] internal Transform _rotator = null!;
    [Authored] internal WorldText _text = null!;
    [Authored] internal bool _needRotate;
    [Authored] internal float _angle;

    /// <summary>Shows <paramref name="value"/>, tilted at random about the rotator's forward axis when wanted.</summary>
    public void Spawn(string value)
    {
        _text.Text = value;
        float tilt = _needRotate ? GameRandom.Range(-_angle, _angle) : 0f;
        _rotator.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * (MathF.PI / 180f));
    }
}
