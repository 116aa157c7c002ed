namespace Inkmarch.Save;

/// <summary>
/// The save was not used exactly as it was written: it failed its check, or the game had to change
/// what it read (<see cref="Changes"/>, in words the player can be shown). <see cref="KeptAs"/> holds
/// the file as it was read.
/// </summary>
public sealed record SaveChange(bool FailedCheck, IReadOnlyList<string> Changes, string KeptAs);
