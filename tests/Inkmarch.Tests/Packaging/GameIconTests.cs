/*
 * Checks the painted icon itself, then the two icon files packed from it. The encoders get PNG
 * bytes painted once per size; the tests walk the finished files by the offsets and lengths
 * written in them and decode each picture found. A wrong offset or length therefore shows up as a
 * PNG that does not load.
 */
using System.Buffers.Binary;
using System.Text;
using Inkmarch.Art;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Tests.Packaging;

/// <summary>The game's icon at every size, and the Windows and macOS icon files built from it.</summary>
public class GameIconTests
{
    static readonly Dictionary<int, byte[]> Pngs = GameIcon.Sizes.ToDictionary(s => s, GameIcon.PaintPng);

    [Fact]
    public void Every_size_is_a_square_tile_solid_inside_with_clear_corners()
    {
        foreach (var size in GameIcon.Sizes)
        {
            var icon = GameIcon.Paint(size);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Assert.Equal(0f, icon.GetPixel(0, 0).A);
            Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).A);
            Assert.Equal(1f, icon.GetPixel(size / 2, size / 10).A);
        }
    }

    [Fact]
    public void The_ico_lists_each_picture_once_with_its_png()
    {
        var sizes = new[] { 16, 32, 48, 256 };
        var ico = IcoEncoder.Encode(sizes.Select(s => (s, Pngs[s])).ToList());

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < sizes.Length; i++)
        {
            // A 6-byte header comes first, then 16 bytes per picture, so entry 2 starts at 6 + 32
            // = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width has one byte, in which 256 is written as 0: 256 % 256 = 0, while 48 stays
            // 48. A 512 px picture does not fit this scheme and is refused below.
            Assert.Equal(sizes[i] % 256, entry[0]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            AssertPicture(sizes[i], ico.AsSpan(offset, length));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoEncoder.Encode([(512, Pngs[512])]));
    }

    [Fact]
    public void The_icns_holds_every_size_macos_asks_for_under_its_type()
    {
        var icns = IcnsEncoder.Encode(GameIcon.Sizes.Select(s => (s, Pngs[s])).ToList());

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        // Blocks follow the 8-byte file header. Each length counts its own 8-byte header, so the
        // PNG takes length - 8 bytes and adding the length leads to the next block.
        for (int at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var image = new PixelImage(1, 1);
            Assert.True(image.LoadPng(icns.AsSpan(at + 8, length - 8)), $"{type} is no PNG");
            found[type] = image.Width;
            at += length;
        }
        // Some sizes occur under two types, such as 32 as icp5 and ic11, so seven pictures fill
        // eleven blocks.
        Assert.Equal(new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["ic11"] = 32, ["icp6"] = 64, ["ic12"] = 64, ["ic07"] = 128,
            ["ic08"] = 256, ["ic13"] = 256, ["ic09"] = 512, ["ic14"] = 512, ["ic10"] = 1024,
        }, found);
    }

    static void AssertPicture(int size, ReadOnlySpan<byte> png)
    {
        var image = new PixelImage(1, 1);
        Assert.True(image.LoadPng(png), $"the {size} px picture is no PNG");
        Assert.Equal((size, size), (image.Width, image.Height));
        Assert.Equal(GameIcon.Paint(size).Pixels.ToArray(), image.Pixels);
    }
}
