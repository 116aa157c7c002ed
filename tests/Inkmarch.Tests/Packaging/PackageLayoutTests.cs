/*
 * Opens the finished packages and inspects their entries and file headers without starting the
 * programs inside. The zip tests collect the entry names for presence checks, then load single
 * files through Read and look at fixed offsets. The Debian test has dpkg-deb list the package and
 * parses the lines. ReleasePackages supplies the paths and may have to build the packages first,
 * so the first test to ask for one can take minutes.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Xml.Linq;
using Inkmarch.Art;

namespace Inkmarch.Tests.Packaging;

/// <summary>
/// What the Windows and macOS packages hold, and where the Debian package puts things: these cannot be
/// run here, so their layout is checked against what each system looks for.
/// </summary>
public class PackageLayoutTests
{
    static string Top(string rid) => $"Inkmarch-{ReleasePackages.Version}-{rid}/";

    [Fact]
    public void The_windows_zip_holds_a_window_program_carrying_the_game_icon()
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.Archive("win-x64"));
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        var top = Top("win-x64");
        Assert.Contains(top + "README.txt", names);
        Assert.Contains(top + "content/levels.json", names);
        Assert.Contains(top + "Fonts/DejaVuSans-Bold.ttf", names);
        Assert.Contains(top + "raylib.dll", names);

        var exe = Read(zip, top + "Inkmarch.exe");
        Assert.Equal("MZ"u8.ToArray(), exe[..2]);
        // The int at 0x3C gives the position of the PE header, which varies from program to
        // program.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        const ushort WindowsGui = 2;
        // Offset 0x5C is 4 bytes of signature, 20 of file header and 68 into the optional header,
        // where the subsystem lies; with the value 2 Windows opens no console for the program.
        Assert.Equal(WindowsGui, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 0x5C)));
        // The icon's resource holds the painted pictures' PNG files as they are.
        Assert.True(exe.AsSpan().IndexOf(GameIcon.PaintPng(256)) >= 0, "the 256 px icon is not in Inkmarch.exe");
        Assert.True(exe.AsSpan().IndexOf(GameIcon.PaintPng(32)) >= 0, "the 32 px icon is not in Inkmarch.exe");
    }

    /// <summary>
    /// Both values are the 64-bit flag 0x01000000 plus a processor family: 7 for x86 and 12 (0x0C)
    /// for Arm.
    /// </summary>
    [Theory]
    [InlineData("osx-x64", 0x01000007)]
    [InlineData("osx-arm64", 0x0100000C)]
    public void The_macos_zip_holds_an_app_bundle_the_system_can_start(string rid, int cpuType)
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.Archive(rid));
        var contents = Top(rid) + "Inkmarch.app/Contents/";
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        Assert.Contains(Top(rid) + "README.txt", names);

        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Read(zip, contents + "Info.plist")));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists keys and values as siblings in turn, so a key's value is the element
        // right after it.
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal(ReleasePackages.Version, Value("CFBundleShortVersionString"));
        var executable = contents + "MacOS/" + Value("CFBundleExecutable");
        var icon = contents + "Resources/" + Value("CFBundleIconFile");

        var program = Read(zip, executable);
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(program)); // 64-bit Mach-O
        Assert.Equal(cpuType, BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(4)));
        // The upper 16 bits hold the Unix mode, and 0x1FF keeps its nine permission bits: 0x81ED
        // becomes 0x1ED, which is rwxr-xr-x. Without the execute bit the unpacked program would
        // not start.
        var mode = (UnixFileMode)((zip.GetEntry(executable)!.ExternalAttributes >> 16) & 0x1FF);
        Assert.True(mode.HasFlag(UnixFileMode.UserExecute), $"{executable} is not executable ({mode})");
        Assert.Equal("icns"u8.ToArray(), Read(zip, icon)[..4]);
        Assert.Contains(contents + "MacOS/content/levels.json", names);
        Assert.Contains(contents + "MacOS/Fonts/DejaVuSans-Bold.ttf", names);
        Assert.Contains(contents + "MacOS/libraylib.dylib", names);
    }

    [Fact]
    public void The_debian_package_installs_the_game_where_debian_puts_games()
    {
        var listing = new ProcessStartInfo("dpkg-deb", ["--contents", ReleasePackages.DebianPackage]) { RedirectStandardOutput = true };
        using var dpkg = Process.Start(listing)!;
        // The output is read to its end before the wait; the other way round, a full pipe could
        // leave both processes waiting.
        var lines = dpkg.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        dpkg.WaitForExit();
        Assert.Equal(0, dpkg.ExitCode);
        // "-rwxr-xr-x root/root 123 2027-01-02 12:00 ./usr/lib/inkmarch/inkmarch", links with " -> target".
        var entries = lines.Select(l => l.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries)).ToDictionary(p => p[5].Split(" -> ")[0], p => p);

        Assert.StartsWith("-rwxr-xr-x", entries["./usr/lib/inkmarch/inkmarch"][0]);
        Assert.Equal("./usr/games/inkmarch -> ../lib/inkmarch/inkmarch", entries["./usr/games/inkmarch"][5]);
        Assert.Contains("./usr/lib/inkmarch/content/levels.json", entries.Keys);
        Assert.Contains("./usr/share/applications/inkmarch.desktop", entries.Keys);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
            Assert.Contains($"./usr/share/icons/hicolor/{size}x{size}/apps/inkmarch.png", entries.Keys);
        Assert.Contains("./usr/share/doc/inkmarch/copyright", entries.Keys);
        Assert.Contains("./usr/share/doc/inkmarch/changelog.gz", entries.Keys);
        Assert.All(entries.Values, e => Assert.Equal("root/root", e[1]));
        Assert.DoesNotContain(entries.Keys, path => path.StartsWith("./opt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies the entry into an array because the stream of a compressed entry cannot seek, while
    /// callers read at offsets.
    /// </summary>
    static byte[] Read(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        Assert.True(entry is not null, $"{name} is not in the package");
        using var stream = entry!.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
