using Inkmarch.Engine.Animation;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Content.Templates;

/// <summary>
/// Plays the death clip when its unit dies. No parameter of the unit's controller says "dead", so
/// the clip is started directly; enabling the unit again (a pooled unit drawn anew) restarts its
/// animator in its first state.
/// </summary>
public sealed class UnitDeathAnimation : Component
{
    [Authored] internal HealthComponent _healthComponent = null!;
    [Authored] internal Animator _anim = null!;

    readonly Action _onDied;

    public UnitDeathAnimation() => _onDied = OnDied;

    protected override void OnEnable() => _healthComponent.Died += _onDied;

    protected override void OnDisable() => _healthComponent.Died -= _onDied;

    void OnDied() => _anim.Play(FigureAnimations.Death);
}
