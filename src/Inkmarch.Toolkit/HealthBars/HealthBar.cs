using System.Collections;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>
/// One unit's bar: hidden while nothing happens, shown from a health change until a while after the
/// trailing fill (the health lost recently) has drained down to the current share.
/// </summary>
public class HealthBar : Component
{
    [Authored] internal SceneObject _activeObject = null!;
    [Authored] internal Image _filledDamage = null!;
    [Authored] internal Image _filled = null!;
    [Authored] internal float _speed = 10f;
    [Authored] internal float _startAnimDelay = 0.2f;
    [Authored] internal float _endAnimDelay = 0.2f;

    HealthSource? _component;
    HealthTarget _target = null!;
    Routine? _animation;
    bool _prevStateIsDead;
    WaitSeconds? _startWait;
    WaitSeconds? _endWait;
    readonly Action<float> _onHealthChange;
    readonly Action _onDied;

    public HealthBar()
    {
        _onHealthChange = OnHealthChange;
        _onDied = OnDied;
    }

    public HealthTarget Target => _target;

    public virtual void Init(HealthTarget target)
    {
        Unsubscribe();
        _target = target;
        _component = target.HealthComponent;
        _component.HealthChanged += _onHealthChange;
        _component.Died += _onDied;
        _filledDamage.FillAmount = 1f;
        _filled.FillAmount = 1f;
        _activeObject.SetActive(false);
    }

    protected override void OnDestroy() => Unsubscribe();

    void OnDied() => _prevStateIsDead = true;

    void OnHealthChange(float health)
    {
        // The first change after a death is the reset of a unit taken back from the pool: refill quietly.
        if (_prevStateIsDead)
        {
            _prevStateIsDead = false;
            _filledDamage.FillAmount = 1f;
            _filled.FillAmount = 1f;
            return;
        }
        _activeObject.SetActive(true);
        // A nearly dead unit still shows a sliver.
        float shown = health > 0f && health < 1f ? 1f : health;
        _filled.FillAmount = shown / _component!.MaxHealth;
        if (_animation is { IsRunning: true }) return;
        if (SceneObject.ActiveInHierarchy) _animation = StartRoutine(Drain());
        else _filledDamage.FillAmount = _filled.FillAmount;
    }

    IEnumerator Drain()
    {
        _activeObject.SetActive(true);
        yield return _startWait ??= Wait.Seconds(_startAnimDelay);
        float t = _filledDamage.FillAmount;
        // A speed of zero or less would never catch up; such a bar just jumps.
        while (_speed > 0f && t > _filled.FillAmount)
        {
            yield return null;
            t -= Time.DeltaTime * _speed;
            _filledDamage.FillAmount = t;
        }
        _filledDamage.FillAmount = _filled.FillAmount;
        yield return _endWait ??= Wait.Seconds(_endAnimDelay);
        _activeObject.SetActive(false);
        _animation = null;
    }

    void Unsubscribe()
    {
        if (_component is null) return;
        _component.HealthChanged -= _onHealthChange;
        _component.Died -= _onDied;
    }
}
