using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Units.Mines;

/// <summary>
/// A trap of the stage. The first player unit within reach arms it; a circle on the ground fills up
/// to the outline ring over the countdown, then the mine hurts every player unit within its radius
/// and is gone. It is no unit: nothing targets or hurts it, and only the player's side sets it off.
/// </summary>
public sealed class Mine : Component
{
    [Authored] internal PoolableObjectData? _explosionVFX;
    [Authored] internal AudioClipVolumePair _explosionSound = new();
    [Authored] internal Transform _explodePoint = null!;
    /// <summary>The countdown disc; a local scale of 1 is a circle of diameter 1.</summary>
    [Authored] internal Transform _circle = null!;
    /// <summary>The ring that marks the blast area, at the same scale convention as the disc.</summary>
    [Authored] internal Transform _circleOutline = null!;
    [Authored] internal float _radius = 2f;
    [Authored] internal float _detonateDuration = 2f;
    [Authored] internal float _baseDamage = 40f;
    [Authored] internal string _damageFormula = "{0}+{1}*10";

    [Inject] ILevelNumber _levelNumber = null!;
    [Inject] AudioManager _audioManager = null!;
    [Inject] ObjectPoolController _pool = null!;
    [Inject] PlayerUnitsManager _playerUnitsManager = null!;

    BaseUnit? _unit;
    readonly List<BaseUnit> _blast = new();

    /// <summary>The player unit that armed the mine, or none while it waits.</summary>
    public BaseUnit? TriggeredBy => _unit;

    public float Radius => _radius;

    protected override void OnEnable()
    {
        _circle.LocalScale = Vector3.Zero;
        _circleOutline.LocalScale = new Vector3(2f * _radius);
    }

    protected override void OnUpdate()
    {
        if (_unit is not null) return;
        _unit = _playerUnitsManager.NearestTo(Transform.Position, 0f, _radius, ignoreY: true);
        if (_unit is not null) StartRoutine(Detonate());
    }

    IEnumerator Detonate()
    {
        float startTime = Time.Now;
        while (true)
        {
            float elapsed = Time.Now - startTime;
            if (elapsed > _detonateDuration) break;
            // A countdown of no length shows the full circle rather than 0 ÷ 0.
            float share = _detonateDuration > 0f ? elapsed / _detonateDuration : 1f;
            _circle.LocalScale = new Vector3(2f * _radius * share);
            yield return null;
        }
        Explode();
    }

    void Explode()
    {
        float damage = TryDoFormula(_damageFormula, _baseDamage, _levelNumber.Value, out var value)
            ? value
            : _baseDamage;
        // A copy, because the killing hits take units out of the registry while the blast goes round.
        GetObjectsAtRange(Transform.Position, _playerUnitsManager.Units, 0f, _radius, true, _blast);
        for (int i = 0; i < _blast.Count; i++) _blast[i].HealthComponent.Health -= damage;
        _blast.Clear();
        if (_explosionVFX is not null) _pool.GetObject(_explosionVFX, _explodePoint.Position, true, true);
        _audioManager.PlayOneShot(_explosionSound.Clip, _explosionSound.Volume);
        SceneObject.Destroy(SceneObject);
    }
}
