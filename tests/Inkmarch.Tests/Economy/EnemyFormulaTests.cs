/*
 * Checks how an enemy's base value and the level number become a characteristic through a text
 * formula, where {0} is the base and {1} the level. Each test hands its own log to the call, and a
 * recorder on that log shows whether evaluation failed. A failure returns the base value and logs
 * one error, so tests check both the number and the entries.
 */
using Inkmarch.Economy;
using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Tests.Economy;

public sealed class EnemyFormulaTests : IDisposable
{
    readonly Log _gameLog = new();
    readonly LogRecorder _log;

    public EnemyFormulaTests() => _log = new LogRecorder(_gameLog);

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The rows fit three defaults: health gains 10 per level (15 + 3 * 10 = 45), damage gains 1 (2
    /// + 3 = 5) and the cooldown loses 0.1 (1 - 0.3 = 0.7).
    /// </summary>
    [Theory]
    [InlineData(CharacteristicType.Health, 15f, 3, 45f)]
    [InlineData(CharacteristicType.Damage, 2f, 3, 5f)]
    [InlineData(CharacteristicType.AttackCooldown, 1f, 3, 0.7f)]
    [InlineData(CharacteristicType.AttackCooldown, 0.5f, 10, 0.1f)] // -0.5 is held at the minimum
    [InlineData(CharacteristicType.Damage, 2.5f, 1, 3.5f)] // a fractional base reads back exactly
    [InlineData(CharacteristicType.Health, 123456.7f, 0, 123456.7f)]
    public void DefaultFormulasScaleWithTheLevelNumber(CharacteristicType type, float baseValue, int level, float expected)
    {
        var data = new EnemyUnitData { Name = "Goblin" };

        Assert.Equal(expected, data.GetCharacteristic(type, baseValue, level, _gameLog), 5);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Multiplication binds before subtraction, so 15 - 3 * 10 gives -15, while brackets make (15 +
    /// 4) / 2 come to 9.5.
    /// </summary>
    [Theory]
    [InlineData("100", 7, 100f)] // no placeholders
    [InlineData("{0}-{1}*10", 3, -15f)] // no lower bound for health
    [InlineData("({0}+{1})/2", 4, 9.5f)]
    [InlineData("{0}*1,5", 1, 22.5f)] // a decimal comma reads as a point
    public void AuthoredHealthFormulasAreTakenAsTheyAre(string formula, int level, float expected)
    {
        var data = new EnemyUnitData { _healthFormula = formula };

        Assert.Equal(expected, data.GetCharacteristic(CharacteristicType.Health, 15f, level, _gameLog), 5);
    }

    [Theory]
    [InlineData("{0}={1}")] // a comparison is not a number
    [InlineData("")]
    [InlineData("{0}+{2}")] // no such placeholder
    [InlineData("{0}/0")]
    [InlineData("{0}+")]
    [InlineData("max({0},1)")]
    public void FailedFormulaKeepsTheBaseValueAndNamesTheCharacteristicAndAsset(string formula)
    {
        var data = new EnemyUnitData { Name = "Goblin", _healthFormula = formula, _damageFormula = formula, _cooldownFormula = formula };

        Assert.Equal(15f, data.GetCharacteristic(CharacteristicType.Health, 15f, 3, _gameLog));
        Assert.Equal(2f, data.GetCharacteristic(CharacteristicType.Damage, 2f, 3, _gameLog));
        // The base is kept as it is, even below the cooldown's minimum.
        Assert.Equal(0.05f, data.GetCharacteristic(CharacteristicType.AttackCooldown, 0.05f, 3, _gameLog));
        // Errors are compared in call order and letter for letter, so a change to the logged
        // wording must be made here too.
        Assert.Equal(new[]
        {
            "WRONG Health FORMULA AT 'Goblin'",
            "WRONG Damage FORMULA AT 'Goblin'",
            "WRONG AttackCooldiwn FORMULA AT 'Goblin'",
        }, _log.Errors);
    }

    [Fact]
    public void Unknown_characteristic_has_no_formula()
    {
        var data = new EnemyUnitData { Name = "Goblin" };

        // A value outside the enum gets an empty formula, which then fails like the empty authored
        // one, so the base of 4 comes back.
        Assert.Equal("", data.GetFormula((CharacteristicType)7));
        Assert.Equal(4f, data.GetCharacteristic((CharacteristicType)7, 4f, 2, _gameLog));
        Assert.Equal("WRONG 7 FORMULA AT 'Goblin'", Assert.Single(_log.Errors));
    }
}
