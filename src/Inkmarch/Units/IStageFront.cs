namespace Inkmarch.Units;

/// <summary>
/// What units need of the level they fight in, offered by the level so that units need know nothing
/// of levels: word of each stage won, the line past which a unit widens its search for what is left, and
/// the line behind which a unit hurries to catch up.
/// </summary>
public interface IStageFront
{
    /// <summary>Raised once per completed stage; true only for the level's last stage.</summary>
    event Action<bool> StageCompleted;

    /// <summary>Where the current stage's units end line lies along +z; none before a level is built.</summary>
    float? UnitsEndPosition { get; }

    /// <summary>Where the drawing area of the stage being played begins along +z: units behind it were left behind by the camera.</summary>
    float? CatchUpLine { get; }
}
