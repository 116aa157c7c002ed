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
    [field: Authored] public SceneObject ActiveObject { get; set; } = null!;
    [field: Authored] public Image FilledDamage { get; set; } = null!;
    [field: Authored] public Image Filled { get; set; } = null!;
    [field: Authored] public float Speed { get; set; } = 10f;
    [field: Authored] public float StartAnimDelay { get; set; } = 0.2f;
    [field: Authored] public float EndAnimDelay { get; set; } = 0.2f;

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
        FilledDamage.FillAmount = 1f;
        Filled.FillAmount = 1f;
        ActiveObject.SetActive(false);
    }

    protected override void OnDestroy() => Unsubscribe();

    void OnDied() => _prevStateIsDead = true;

    void OnHealthChange(float health)
    {
        // The first change after a death is the reset of a unit taken back from the pool: refill quietly.
        if (_prevStateIsDead)
        {
            _prevStateIsDead = false;
            FilledDamage.FillAmount = 1f;
            Filled.FillAmount = 1f;
            return;
        }
        ActiveObject.SetActive(true);
        // A nearly dead unit still shows a sliver.
        float shown = health > 0f && health < 1f ? 1f : health;
        Filled.FillAmount = shown / _component!.MaxHealth;
        if (_animation is { IsRunning: true }) return;
        if (SceneObject.ActiveInHierarchy) _animation = StartRoutine(Drain());
        else FilledDamage.FillAmount = Filled.FillAmount;
    }

    IEnumerator Drain()
    {
        ActiveObject.SetActive(true);
        yield return _startWait ??= Wait.Seconds(StartAnimDelay);
        float t = FilledDamage.FillAmount;
        // A speed of zero or less would never catch up; such a bar just jumps.
        while (Speed > 0f && t > Filled.FillAmount)
        {
            yield return null;
            t -= Time.DeltaTime * Speed;
            FilledDamage.FillAmount = t;
        }
        FilledDamage.FillAmount = Filled.FillAmount;
        yield return _endWait ??= Wait.Seconds(EndAnimDelay);
        ActiveObject.SetActive(false);
        _animation = null;
    }

    void Unsubscribe()
    {
        if (_component is null) return;
        _component.HealthChanged -= _onHealthChange;
        _component.Died -= _onDied;
    }
}
