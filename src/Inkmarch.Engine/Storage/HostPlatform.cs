namespace Inkmarch.Engine.Storage;

/// <summary>The desktop families whose conventions decide where the data directory is.</summary>
public enum HostPlatform { Linux, MacOS, Windows }
