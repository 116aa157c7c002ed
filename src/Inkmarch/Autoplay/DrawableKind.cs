using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Units;
using Inkmarch.Units.Climbing;
using Inkmarch.Units.Projectiles;

namespace Inkmarch.Autoplay;

/// <summary>One card of the HUD as the autoplay uses it: the kind it chooses and that kind's role.</summary>
public sealed record DrawableKind(UnitCard Card, PlayerUnitData Data, UnitRole Role)
{
    /// <summary>The role of a kind, read from the parts of the unit it spawns.</summary>
    public static UnitRole RoleOf(PlayerUnitData data)
    {
        var template = data.Data.Template;
        if (template.GetComponentInChildren<ZombieMovement>(includeInactive: true) is not null) return UnitRole.Climber;
        if (template.GetComponentInChildren<RangeWeapon>(includeInactive: true) is not { } weapon)
            return template.GetComponentInChildren<BaseUnit>(includeInactive: true) is { ArrowDamageShare: < 1f } ? UnitRole.Guard : UnitRole.Melee;
        var bullet = weapon._bulletData?.Template;
        return bullet?.GetComponentInChildren<BombBullet>(includeInactive: true) is not null ? UnitRole.Bomber : UnitRole.Shooter;
    }
}
