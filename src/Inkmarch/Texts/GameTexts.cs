namespace Inkmarch.Texts;

/// <summary>
/// Every text the game shows the player, in one table, so that a translation touches one file.
/// </summary>
public static class GameTexts
{
    public const string Title = "INKMARCH";
    public const string Motto = "Draw your army, win the field";
    public const string Play = "PLAY";

    public const string TutorialTapCard = "Tap the card to pick your soldiers";
    public const string TutorialDrag = "Now drag across the field to draw";
    public const string TutorialDone = "Well done! Your units fight on their own";

    public const string Victory = "VICTORY!";
    public const string Reward = "REWARD";
    public const string Next = "NEXT";

    /// <summary>On the ground of each stage: the running count of stages played, kept apart from the level's own number.</summary>
    public const string StageNumberFormat = "level {0}";
    // Over a unit drawn and over one that fell: the energy it cost and gave back.
    public const string EnergySpentFormat = "-{0}<sprite=0>";
    public const string EnergyRefundFormat = "+{0}<sprite=0>";

    // Where the player is: {0} the level's number counted from 1, {1} its name.
    public const string LevelTitleFormat = "Level {0} · {1}";
    public const string NextLevelFormat = "Next: level {0} · {1}";
    public const string LevelClearedFormat = "Level {0} cleared · {1}";
    public const string EnemiesLeftFormat = "{0} enemies left";
    public const string OneEnemyLeft = "1 enemy left";
    public const string StageCleared = "Stage cleared!";
    /// <summary>The end of a name cut short to fit.</summary>
    public const string Ellipsis = "…";

    public const string PickACardFirst = "Pick a card first";

    // The upgrade card.
    public const string UpgradeLevelFormat = "Level {0}";
    public const string MaxLevel = "Max Level";
    public const string MaxPrice = "Max <sprite=0>";
    public const string PriceFormat = "{0} <sprite=0>";
    public const string MaxTier = "MAX TIER";
    public const string Damage = "Damage";
    public const string Health = "Health";
    public const string Speed = "Speed";
    public const string AttackRate = "Attack rate";

    // A card's information, on a long press or the mouse's hover.
    public const string InfoHealthFormat = "Health {0}";
    public const string InfoDamageFormat = "Damage {0}";
    public const string InfoSpeedFormat = "Speed {0}";
    public const string InfoAttackRateFormat = "Attacks {0}/s";
    public const string InfoRangeFormat = "Range {0}";
    public const string InfoCostFormat = "Cost {0} <sprite=0>";
    public const string GoodAgainstFormat = "<color=#7CFF6B>Good vs</color> {0}";
    public const string BadAgainstFormat = "<color=#FF8A7A>Weak vs</color> {0}";

    /// <summary>What each drawable kind is for, by its id: its role, what it beats and what beats it.</summary>
    public static readonly IReadOnlyDictionary<string, KindRole> KindRoles = new Dictionary<string, KindRole>(StringComparer.Ordinal)
    {
        ["soldier"] = new("Cheap, sturdy blade: holds the front and breaks crates", "grunts, bowmen, crates", "brutes, bombs"),
        ["archer"] = new("Shoots from behind the front line", "brutes, bowmen, towers", "shieldbearers, scalers up close"),
        ["grenadier"] = new("Throws bombs that hurt every foe and crate in the blast", "crowds, crates, shieldbearers", "fast scalers, mortars"),
        ["climber"] = new("Climbs over crate walls to reach the back rows", "bowmen and mortars behind walls", "brutes"),
        ["guardian"] = new("Walks first behind a tall shield that arrows barely pierce", "towers, bowmen, arrows", "bombs, brutes"),
    };

    /// <summary>The banner that meets an enemy kind on its first stage, by its kind; kinds without one come unannounced.</summary>
    public static readonly IReadOnlyDictionary<string, string> EnemyBanners = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["archer"] = "Bowmen: they shoot from afar — rush them with blades",
        ["tower"] = "Watchtowers: they never move — guardians take their arrows",
        ["brute"] = "Brutes: slow and heavy — archers wear them down",
        ["climber"] = "Scalers: they climb your walls — meet them with swords",
        ["bomber"] = "Bombers: their blasts hit crowds — spread your units",
        ["shield"] = "Shieldbearers: arrows barely scratch them — send blades and bombs",
        ["mortar"] = "Mortars: they shell crowds from behind the crates — send climbers",
    };

    // A save not used exactly as written: the headline, what was changed (any of the reasons below,
    // joined), and where the file as it was is kept.
    public const string SaveChangedHeadline = "The save was not used exactly as it was written";
    public const string SaveChangedNotice = "{0}: {1}. The file as it was is kept beside it as {2}.";
    public const string SaveFailedCheck = "it did not pass its check, so something changed it after it was written";
    public const string SaveLevelOutOfRange = "it named level {0}, and there are {1}, so play starts at the first";
    public const string SaveStageOutOfRange = "it named stage {0} of level {1}, which has {2}, so the level starts at its first stage";
    public const string SaveNumberBelowOne = "its {0} number was {1}, so it counts from 1";
    public const string SaveUnitLevelBelowZero = "{0} was at level {1}, so it starts again at 0";
    public const string SaveUnitPastLastLevel = "{0} was at level {1}, past its last, so it is set to its last";
    public const string SaveUnitUnknown = "it holds upgrades for '{0}', which is no unit of this game, so they are not used";
    public const string NewBest = "NEW BEST";
    public const string Best = "BEST";
    /// <summary>Units lost and energy spent, each against the level's par.</summary>
    public const string PlayFigures = "Lost {0} (par {1})   Energy {2} (par {3})";
    public const string NextLevelBest = "NEXT";
    public const string TotalStars = "{0} / {1}";
    public const string Levels = "LEVELS";
    public const string LevelNumber = "{0}";
    public const string RestartLevel = "RESTART LEVEL";
    public const string Menu = "MENU";
    public const string Close = "CLOSE";
}

