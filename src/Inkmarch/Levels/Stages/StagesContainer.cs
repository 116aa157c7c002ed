namespace Inkmarch.Levels.Stages;

/// <summary>One level: its stage templates in play order, the energy it starts with and its coin reward.</summary>
public sealed class StagesContainer
{
    public const int DefaultEnergyCount = 100;
    public const int DefaultCoinsForWin = 500;

    Lazy<List<StageLocation>> _stages = new(new List<StageLocation>());
    int? _plannedCount;

    /// <summary>The asset's name, used in content messages.</summary>
    public string Name { get; set; } = "";

    public int EnergyCount { get; set; } = DefaultEnergyCount;

    public int CoinsForWin { get; set; } = DefaultCoinsForWin;

    /// <summary>At most this many drawn units fall in a level played well: a star.</summary>
    public int ParLost { get; set; }

    /// <summary>At most this much energy goes into drawing in a level played well: a star.</summary>
    public int ParSpent { get; set; } = DefaultEnergyCount;

    /// <summary>The stage templates; a level built on first use builds them now, once, whichever thread asks.</summary>
    public List<StageLocation> Stages
    {
        get => _stages.Value;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _stages = new Lazy<List<StageLocation>>(value);
            _plannedCount = null;
        }
    }

    /// <summary>How many stages the level has, without building them.</summary>
    public int StageCount => _plannedCount is { } planned && !AreStagesBuilt ? planned : Stages.Count;

    /// <summary>Whether the stage templates exist yet: false only for a level built on first use that nobody has asked for.</summary>
    public bool AreStagesBuilt => _stages.IsValueCreated;

    /// <summary>
    /// Leaves the <paramref name="count"/> stage templates to <paramref name="build"/> until they are
    /// first asked for, so that a game builds the levels it plays, not all of them as it starts.
    /// </summary>
    public void BuildStagesOnFirstUse(int count, Func<List<StageLocation>> build)
    {
        _stages = new Lazy<List<StageLocation>>(build, LazyThreadSafetyMode.ExecutionAndPublication);
        _plannedCount = count;
    }
}
