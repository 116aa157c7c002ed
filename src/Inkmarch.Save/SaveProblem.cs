namespace Inkmarch.Save;

/// <summary>A record that could not be saved: the file it belongs in, and why.</summary>
public sealed record SaveProblem(string Path, string Reason);
