using Inkmarch.Art;
using Inkmarch.Engine.Ui.Pictures;

// Paints the game's icon into every file the packages need: the PNGs of the hicolor theme, a Windows
// .ico and a macOS .icns. Used by packaging/release.sh; the files are made anew for each release.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Inkmarch.Icons OUTPUT_DIR");
    return 2;
}

var output = Directory.CreateDirectory(args[0]).FullName;
var pngs = GameIcon.Sizes.ToDictionary(size => size, GameIcon.PaintPng);

// Freedesktop themes go up to 512; Windows icons up to 256; macOS takes 16 to 1024.
foreach (var size in GameIcon.Sizes.Where(s => s <= 512))
{
    var folder = Directory.CreateDirectory(Path.Combine(output, "hicolor", $"{size}x{size}", "apps")).FullName;
    File.WriteAllBytes(Path.Combine(folder, "inkmarch.png"), pngs[size]);
}
File.WriteAllBytes(Path.Combine(output, "inkmarch.ico"), IcoEncoder.Encode(Pick(s => s <= 256)));
File.WriteAllBytes(Path.Combine(output, "inkmarch.icns"), IcnsEncoder.Encode(Pick(_ => true)));
Console.WriteLine($"icons written to {output}");
return 0;

List<(int Size, byte[] Png)> Pick(Func<int, bool> wanted) => [.. pngs.Where(p => wanted(p.Key)).Select(p => (p.Key, p.Value))];
