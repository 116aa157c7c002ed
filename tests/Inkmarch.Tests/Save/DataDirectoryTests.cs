/*
 * Checks where saves go, first as a pure decision and then as kept by a storage object. The
 * theories turn a short text into a set of environment variables and pass a look-up over it to
 * DataDirectoryLocator.Locate, so the real environment of the test machine plays no part. The last
 * test drives Storage directly, where a directory set by the host replaces the one found from the
 * variable.
 */
using Inkmarch.Desktop;
using Inkmarch.Engine.Storage;

namespace Inkmarch.Tests.Save;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// The rows show the order of choice: INKMARCH_DATA_DIR is used as it stands, with no Inkmarch
    /// folder added, while platform folders get one. XDG_DATA_HOME counts on Linux alone and must
    /// be absolute, so relative/data falls back to the home folder.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "", "/home/ada/.local/share/Inkmarch")]
    [InlineData(HostPlatform.Linux, "XDG_DATA_HOME=/srv/data", "/srv/data/Inkmarch")]
    [InlineData(HostPlatform.Linux, "XDG_DATA_HOME=relative/data", "/home/ada/.local/share/Inkmarch")]
    [InlineData(HostPlatform.MacOS, "XDG_DATA_HOME=/srv/data", "/home/ada/Library/Application Support/Inkmarch")]
    [InlineData(HostPlatform.Windows, "APPDATA=/roaming", "/roaming/Inkmarch")]
    [InlineData(HostPlatform.Windows, "", "/fallback-appdata/Inkmarch")]
    [InlineData(HostPlatform.Linux, "INKMARCH_DATA_DIR=/games/ink;XDG_DATA_HOME=/srv/data", "/games/ink")]
    [InlineData(HostPlatform.Windows, "INKMARCH_DATA_DIR=/games/ink;APPDATA=/roaming", "/games/ink")]
    public void The_data_directory_follows_the_platform_unless_the_variable_overrides_it(HostPlatform platform, string variables, string expected)
    {
        // Pairs are split at the first equals sign only, and a name given twice would make
        // ToDictionary throw.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);

        var located = DataDirectoryLocator.Locate(DesktopGame.DataDirectoryPlace, platform, name => environment.GetValueOrDefault(name), "/home/ada", "/fallback-appdata");

        Assert.Equal(expected, located);
    }

    // Without a home folder only a place that needs none may be used; null asks the host to stop.
    [Theory]
    [InlineData(HostPlatform.Linux, "", "", null)]
    [InlineData(HostPlatform.Linux, "XDG_DATA_HOME=relative/data", "", null)]
    [InlineData(HostPlatform.Linux, "XDG_DATA_HOME=/srv/data", "", "/srv/data/Inkmarch")]
    [InlineData(HostPlatform.MacOS, "", "", null)]
    [InlineData(HostPlatform.Linux, "INKMARCH_DATA_DIR=/games/ink", "", "/games/ink")]
    [InlineData(HostPlatform.Windows, "", "", null)]
    [InlineData(HostPlatform.Windows, "", "/fallback-appdata", "/fallback-appdata/Inkmarch")]
    public void Without_a_home_folder_no_place_is_made_up(HostPlatform platform, string variables, string applicationData, string? expected)
    {
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);

        Assert.Equal(expected, DataDirectoryLocator.Locate(DesktopGame.DataDirectoryPlace, platform, name => environment.GetValueOrDefault(name), home: null, applicationData));
    }

    [Fact]
    public void The_hosts_choice_wins_over_the_variable_and_is_made_absolute()
    {
        var fromVariable = Path.Combine(Path.GetTempPath(), "inkmarch-variable");
        var storage = new Storage(DesktopGame.DataDirectoryPlace, name => name == DesktopGame.DataDirectoryVariable ? fromVariable : null);
        Assert.Equal(fromVariable, storage.DataDirectory);

        // A relative path is resolved against the current directory, so the expected value is
        // worked out the same way.
        storage.SetDataDirectory("relative-saves");
        Assert.Equal(Path.GetFullPath("relative-saves"), storage.DataDirectory);
        Assert.Throws<ArgumentException>(() => storage.SetDataDirectory(" "));
    }
}
