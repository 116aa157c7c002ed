using Inkmarch.Engine.Storage;

namespace Inkmarch.Desktop;

/// <summary>The desktop program's name for itself and for its data directory.</summary>
static class DesktopGame
{
    public const string Title = "Inkmarch";
    public const string DataDirectoryVariable = "INKMARCH_DATA_DIR";

    public static DataDirectoryPlace DataDirectoryPlace => new(Title, DataDirectoryVariable);
}
