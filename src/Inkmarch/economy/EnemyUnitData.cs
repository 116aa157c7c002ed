using System.Globalization;
using Inkmarch.Engine.Diagnostics;
using static VuvorEvuVozedurez.Utilities.Utilities;

namespace Inkmarch.Economy;

/// <summary>
/// One enemy kind's strength formulas: {0} is the authored base value, {1} the level number.
/// A formula that cannot be evaluated is logged and leaves the base value in play.
/// </summary>
public sealed class EnemyUnitData
{
    public const string DEFAULT_HEALTH_FORMULA = "{0}+{1}*10";
    public const string DEFAULT_DAMAGE_FORMULA = "{0}+{1}";
    public const string DEFAULT_COOLDOWN_FORMULA = "{0}-{1}*0.1";
    public const float DEFAULT_MINIMUM_COOLDOWN = 0.1f;

    internal string _healthFormula = DEFAULT_HEALTH_FORMULA;
    internal string _damageFormula = DEFAULT_DAMAGE_FORMULA;
    internal string _cooldownFormula = DEFAULT_COOLDOWN_FORMULA;
    internal float _minimumCooldown = DEFAULT_MINIMUM_COOLDOWN;

    /// <summary>The asset's name, reported with a failed formula.</summary>
    public string Name { get; set; } = "";

    public string GetFormula(CharacteristicType type) => type switch
    {
        CharacteristicType.Health => _healthFormula,
        CharacteristicType.Damage => _damageFormula,
        CharacteristicType.AttackCooldiwn => _cooldownFormula,
        _ => "",
    };

    /// <summary>The value in play of <paramref name="type"/> for an enemy with <paramref name="baseValue"/> at level number <paramref name="level"/>.</summary>
    public float GetCharacteristic(CharacteristicType type, float baseValue, int level)
    {
        if (!TryDoFormula(GetFormula(type), baseValue, level, out var result))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, WRONG_FORMULA_MESSAGE, type, Name));
            return baseValue;
        }
        return type == CharacteristicType.AttackCooldiwn ? MathF.Max(result, _minimumCooldown) : result;
    }
}
