using Inkmarch.Engine.Maths;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Economy;

/// <summary>
/// A kind of unit the player can draw: its energy cost, its footprint, and its upgrade path of
/// levels (prices and values) grouped in tiers (picture and template). The player's level of the
/// kind is kept in the save under <see cref="Id"/>.
/// </summary>
public sealed class PlayerUnitData
{
    public const float DefaultDrawRadius = 1f;

    /// <summary>Raised after each bought level, once the save has been written.</summary>
    public event Action Upgraded = delegate { };

    public string Name { get; set; } = "";

    /// <summary>The kind's own colour: its card's, worn by its figures on the field and by its ink.</summary>
    public Color Colour { get; set; } = Color.White;

    /// <summary>Energy charged for drawing one unit, and refunded when it dies; the same at every level.</summary>
    public int Cost { get; set; }

    /// <summary>How far the kind reaches when it attacks, in field units; the same at every level.</summary>
    public float AttackRange { get; set; }

    /// <summary>Radius of a drawn unit's footprint in the ground plane.</summary>
    public float DrawRadius { get; set; } = DefaultDrawRadius;

    /// <summary>Tiers in strictly ascending <see cref="PoolableDataPair.Level"/>, the first at level 0.</summary>
    internal List<PoolableDataPair> _dataPairs = new();

    /// <summary>The save of the game this kind belongs to, where its level is kept.</summary>
    public required GameSaver Saver { get; init; }

    /// <summary>Key of the kind's level in the save; kinds with the same id share one level.</summary>
    public string Id { get; set; } = "";

    /// <summary>Entry i holds the values of level i.</summary>
    internal List<UnitCharacteristics> _characteristics = new();

    /// <summary>The saved level of this kind, 0-based; the first look-up adds the kind to the save.</summary>
    public int Level => Saver.GetUnitData(Id).Level;

    /// <summary>The template entry units of this kind are spawned from now.</summary>
    public PoolableObjectData Data => GetPair(0).Data;

    /// <summary>The picture of the kind now.</summary>
    public string Icon => GetPair(0).Icon;

    /// <summary>The current tier's pair, or the one <paramref name="additive"/> tiers above it.</summary>
    public PoolableDataPair GetPair(int additive) => _dataPairs[CurrentTierIndex(Level) + additive];

    /// <summary>Index of the current tier, 0-based.</summary>
    public int GetTier() => _dataPairs.IndexOf(GetPair(0));

    /// <summary>
    /// Levels gained within the current tier, and the levels from its start to the next tier's.
    /// Only valid below the last tier.
    /// </summary>
    public (int Gained, int Length) GetTierInfo()
    {
        var level = Level;
        var current = GetPair(0).Level;
        return (level - current, GetPair(1).Level - current);
    }

    public bool IsMaxTier() => GetTier() >= _dataPairs.Count - 1;

    public bool IsMaxLevel() => Level >= LastLevel;

    /// <summary>The highest level of the kind's upgrade path.</summary>
    public int LastLevel => _characteristics.Count - 1;

    /// <summary>
    /// The values of the current level (<paramref name="additiveLevel"/> 0) or of a level above it
    /// (1: what the next purchase buys, valid only below the maximum level). A saved level beyond
    /// the list reads the last entry, a negative one the first.
    /// </summary>
    public UnitCharacteristics GetCharacteristics(int additiveLevel) =>
        _characteristics[Math.Clamp(Level, 0, LastLevel) + additiveLevel];

    /// <summary>Raises the saved level by one and writes the save. Money and the maximum are the caller's to check.</summary>
    public void Upgrade()
    {
        Saver.GetUnitData(Id).Level += 1;
        Saver.SaveChanged();
        Upgraded();
    }

    int CurrentTierIndex(int level)
    {
        for (int i = _dataPairs.Count - 1; i >= 0; i--)
            if (_dataPairs[i].Level <= level) return i;
        return 0;
    }
}
