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
    // The drain: one routine run again at every hit after the last drain ended, so hits make no garbage.
    Routine? _animation;
    DrainSteps? _drain;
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
        if (SceneObject.ActiveInHierarchy)
        {
            _drain ??= new DrainSteps(this);
            _drain.Reset();
            _animation = RestartRoutine(_animation, _drain);
        }
        else FilledDamage.FillAmount = Filled.FillAmount;
    }

    /// <summary>
    /// Shows the bar, waits, lets the trailing fill run down to the current share at the bar's speed,
    /// waits again and hides the bar.
    /// </summary>
    sealed class DrainSteps(HealthBar bar) : IEnumerator
    {
        enum Step { Show, Read, Drain, Hide, Done }

        Step _step;
        float _t;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            Current = null;
            switch (_step)
            {
                case Step.Show:
                    bar.ActiveObject.SetActive(true);
                    Current = bar._startWait ??= Wait.Seconds(bar.StartAnimDelay);
                    _step = Step.Read;
                    return true;
                case Step.Read:
                    _t = bar.FilledDamage.FillAmount;
                    _step = Step.Drain;
                    return Drained();
                case Step.Drain:
                    _t -= bar.Time.DeltaTime * bar.Speed;
                    bar.FilledDamage.FillAmount = _t;
                    return Drained();
                case Step.Hide:
                    bar.ActiveObject.SetActive(false);
                    _step = Step.Done;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = Step.Show;
            Current = null;
        }

        // True while the trailing fill still runs down; then it lands on the share and the end wait begins.
        bool Drained()
        {
            // A speed of zero or less would never catch up; such a bar just jumps.
            if (bar.Speed > 0f && _t > bar.Filled.FillAmount) return true;
            bar.FilledDamage.FillAmount = bar.Filled.FillAmount;
            Current = bar._endWait ??= Wait.Seconds(bar.EndAnimDelay);
            _step = Step.Hide;
            return true;
        }
    }

    void Unsubscribe()
    {
        if (_component is null) return;
        _component.HealthChanged -= _onHealthChange;
        _component.Died -= _onDied;
    }
}
