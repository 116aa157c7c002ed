namespace Inkmarch.Autoplay;

/// <summary>What a drawable kind is good for, as the autoplay sees it.</summary>
public enum UnitRole
{
    /// <summary>Walks up and fights hand to hand: the default answer to walking enemies.</summary>
    Melee,
    /// <summary>Shoots straight from afar: against towers.</summary>
    Shooter,
    /// <summary>Throws bombs that hurt everything near the landing: against walls of blocks.</summary>
    Bomber,
    /// <summary>Climbs over blocks: against columns that stop walkers.</summary>
    Climber,
    /// <summary>Walks ahead behind a shield that arrows barely pierce: against shooters and towers.</summary>
    Guard,
}
