using Inkmarch.Engine.Storage;

namespace Inkmarch.Desktop;

/// <summary>The desktop program's name for itself and for its data directory.</summary>
static class DesktopGame
{
    public const string Title = "Inkmarch";
    public const string DataDirectoryVariable = "INKMARCH_DATA_DIR";

    /// <summary>The icon sizes given to the window: title bars and task switchers want 16 to 64 pixels.</summary>
    public static readonly int[] WindowIconSizes = [16, 32, 48, 64];

    public static DataDirectoryPlace DataDirectoryPlace => new(Title, DataDirectoryVariable);
}
