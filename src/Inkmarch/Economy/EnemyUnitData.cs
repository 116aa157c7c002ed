using System.Globalization;
using Inkmarch.Engine.Diagnostics;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Economy;

/// <summary>
/// One enemy kind's strength formulas: {0} is the authored base value, {1} the level number.
/// A formula that cannot be evaluated is logged and leaves the base value in play.
/// </summary>
public sealed class EnemyUnitData
{
    public const string DefaultHealthFormula = "{0}+{1}*10";
    public const string DefaultDamageFormula = "{0}+{1}";
    public const string DefaultCooldownFormula = "{0}-{1}*0.1";
    public const float DefaultMinimumCooldown = 0.1f;

    internal string _healthFormula = DefaultHealthFormula;
    internal string _damageFormula = DefaultDamageFormula;
    internal string _cooldownFormula = DefaultCooldownFormula;
    internal float _minimumCooldown = DefaultMinimumCooldown;

    /// <summary>The asset's name, reported with a failed formula.</summary>
    public string Name { get; set; } = "";

    public string GetFormula(CharacteristicType type) => type switch
    {
        CharacteristicType.Health => _healthFormula,
        CharacteristicType.Damage => _damageFormula,
        CharacteristicType.AttackCooldown => _cooldownFormula,
        _ => "",
    };

    /// <summary>The value in play of <paramref name="type"/> for an enemy with <paramref name="baseValue"/> at level number <paramref name="level"/>; a broken formula is told to <paramref name="log"/>.</summary>
    public float GetCharacteristic(CharacteristicType type, float baseValue, int level, Log log)
    {
        if (!TryDoFormula(GetFormula(type), baseValue, level, out var result))
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, WrongFormulaMessage, MessageName(type), Name));
            return baseValue;
        }
        return type == CharacteristicType.AttackCooldown ? MathF.Max(result, _minimumCooldown) : result;
    }

    // The cooldown's name in this message has always been spelt AttackCooldiwn; tools that read the log look for it.
    static string MessageName(CharacteristicType type) =>
        type == CharacteristicType.AttackCooldown ? "AttackCooldiwn" : type.ToString();
}
