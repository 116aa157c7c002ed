namespace Inkmarch.Autoplay;

/// <summary>A simulation that cannot start: the content does not load, or the options ask for levels that do not exist.</summary>
public sealed class SimulationSetupException(string message, bool isBadArgument) : Exception(message)
{
    /// <summary>True when the options are at fault, so the command shows its usage.</summary>
    public bool IsBadArgument { get; } = isBadArgument;
}
