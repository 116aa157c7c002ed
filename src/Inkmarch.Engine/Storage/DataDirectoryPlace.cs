namespace Inkmarch.Engine.Storage;

/// <summary>How an application names its data directory: the folder in the platform's place, and the variable that overrides it.</summary>
public readonly record struct DataDirectoryPlace(string ApplicationFolder, string Variable);
