using Inkmarch.Levels.Throws;
using Inkmarch.Units;

namespace Inkmarch.Levels.Stages;

/// <summary>
/// What happens in one game's play that others listen to: a stage cleared, a unit drawn, the level's
/// coins landed. One per game, so two games in one process never hear each other.
/// </summary>
public sealed class PlayEvents
{
    /// <summary>Raised by every stage of this game as it completes, whichever build it belongs to.</summary>
    public event Action<StageLocation> StageCompleted = delegate { };

    /// <summary>Raised after each unit spawned by drawing.</summary>
    public event Action UnitSpawned = delegate { };

    /// <summary>Raised for each unit drawn, paid for and in play, with the energy it cost.</summary>
    public event Action<BaseUnit, int>? UnitDrawn;

    /// <summary>Raised once every coin thrown at the level's end has landed, with the coins in throw order.</summary>
    public event Action<List<MovableObject>>? CoinsSpawned;

    public void CompleteStage(StageLocation stage) => StageCompleted(stage);

    public void SpawnUnit() => UnitSpawned();

    public void DrawUnit(BaseUnit unit, int cost) => UnitDrawn?.Invoke(unit, cost);

    public void LandCoins(List<MovableObject> coins) => CoinsSpawned?.Invoke(coins);
}
