/*
 * Tests the PNG reader and writer of PixelImage on images small enough to work out by hand.
 * PngBuilder assembles the input files from raw scanlines and chunks, and Decode loads them and
 * hands back the RGBA pixels for comparison. Valid files cover the row filters, colour types, bit
 * depths and interlacing. Damaged ones must make LoadPng return false and leave the target image
 * as it was.
 */
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Tests.Save;

public sealed class PngTests
{
    /// <summary>
    /// The 48 values all differ, because 37 and the prime 251 share no factor and the index stays
    /// below 251. A byte taken from the wrong neighbour therefore shows up.
    /// </summary>
    static readonly byte[] Rgba4x3 = Enumerable.Range(0, 4 * 3 * 4).Select(i => (byte)(i * 37 % 251)).ToArray();

    /// <summary>
    /// The numbers are the PNG filter types None, Sub, Up, Average and Paeth.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_is_undone(byte filter)
    {
        // A row is 16 bytes, 4 pixels of 4 channels, and the filter unit of 4 is the distance to
        // the same channel of the pixel on the left.
        var rows = Enumerable.Range(0, 3).Select(y => Rgba4x3.AsSpan(y * 16, 16).ToArray()).ToList();
        var png = PngBuilder.Build(4, 3, 8, 6, rows, filter, filterUnit: 4);

        Assert.Equal(Rgba4x3, Decode(png).Pixels);
    }

    [Fact]
    public void Own_images_round_trip()
    {
        var image = new PixelImage(7, 5);
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(image.Pixels);

        Assert.Equal(image.Pixels, Decode(image.EncodeToPng()).Pixels);
    }

    /// <summary>
    /// Low depths are stretched to the full range: in the 4-bit row 0xF5 holds 15 and 5, which
    /// become 15 * 17 = 255 and 5 * 17 = 85, and the 5 matches tRNS and gets alpha 0. Of 16-bit
    /// samples the high byte is kept, so 0x1234 gives 0x12. The palette row reads indices 0, 1 and
    /// 2, and the third, which has no tRNS entry, is opaque.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> ColourTypes() => new()
    {
        {
            "grey 1-bit", PngBuilder.Build(10, 1, 1, 0, [[0b1010_1100, 0b0100_0000]]),
            Grey(255, 0, 255, 0, 255, 255, 0, 0, 0, 255)
        },
        {
            "grey 4-bit with a transparent grey", PngBuilder.Build(2, 1, 4, 0, [[0xF5]], chunksBeforeData: ("tRNS", [0, 5])),
            [255, 255, 255, 255, 85, 85, 85, 0]
        },
        { "grey 16-bit", PngBuilder.Build(1, 1, 16, 0, [[0x12, 0x34]]), Grey(0x12) },
        {
            "rgb 8-bit with a transparent colour", PngBuilder.Build(2, 1, 8, 2, [[10, 20, 30, 1, 2, 3]], filter: 1, filterUnit: 3,
                chunksBeforeData: ("tRNS", [0, 1, 0, 2, 0, 3])),
            [10, 20, 30, 255, 1, 2, 3, 0]
        },
        { "rgb 16-bit", PngBuilder.Build(1, 1, 16, 2, [[0xAB, 0, 1, 0, 0xFF, 0xFF]]), [0xAB, 1, 0xFF, 255] },
        {
            "palette 2-bit with alpha", PngBuilder.Build(3, 1, 2, 3, [[0b00_01_10_00]],
                chunksBeforeData: [("PLTE", [1, 2, 3, 4, 5, 6, 7, 8, 9]), ("tRNS", [0, 128])]),
            [1, 2, 3, 0, 4, 5, 6, 128, 7, 8, 9, 255]
        },
        { "grey and alpha 8-bit", PngBuilder.Build(1, 1, 8, 4, [[200, 100]]), [200, 200, 200, 100] },
        { "grey and alpha 16-bit", PngBuilder.Build(1, 1, 16, 4, [[200, 1, 100, 2]]), [200, 200, 200, 100] },
        { "rgba 16-bit", PngBuilder.Build(1, 1, 16, 6, [[1, 0, 2, 0, 3, 0, 4, 0]]), [1, 2, 3, 4] },
        { "interlaced grey 8-bit", Interlaced5x5(), Grey(Enumerable.Range(0, 25).Select(i => (byte)(i * 10)).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Every_colour_type_is_read_as_rgba(string kind, byte[] png, byte[] expected)
    {
        Assert.True(Decode(png).Pixels.SequenceEqual(expected), kind);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = PngBuilder.Build(3, 1, 2, 3, [[0b00_01_10_00]], chunksBeforeData: ("PLTE", [1, 2, 3, 4, 5, 6, 7, 8, 9]));
        var badCrc = (byte[])good.Clone();
        // A PNG ends with the 12 bytes of an empty IEND chunk, preceded by the 4-byte CRC of the
        // chunk before. The 20th byte from the end is thus chunk data, and flipping one bit makes
        // it disagree with its CRC.
        badCrc[^20] ^= 0x40;
        var header = (int width, int height, byte depth, byte colour) =>
        {
            // The last three of the 13 header bytes, compression, filter method and interlacing,
            // stay zero.
            var data = new byte[13];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(data, width);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(4), height);
            (data[8], data[9]) = (depth, colour);
            return data;
        };
        // Each entry breaks one rule. The huge size would need 40 billion bytes of pixels from a
        // tiny file, index 3 is one past a palette of three colours, and the entry with missing
        // pixels declares two rows but holds one.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not a png", "GIF89a-and-more"u8.ToArray() },
            { "cut short", good[..(good.Length / 2)] },
            { "bad checksum", badCrc },
            { "huge size", PngBuilder.Assemble([("IHDR", header(100_000, 100_000, 8, 6)), ("IDAT", [0x78, 0x9C, 3, 0]), ("IEND", [])]) },
            { "bit depth 3", PngBuilder.Assemble([("IHDR", header(1, 1, 3, 0)), ("IEND", [])]) },
            { "palette missing", PngBuilder.Build(1, 1, 8, 3, [[0]]) },
            { "index past the palette", PngBuilder.Build(1, 1, 8, 3, [[3]], chunksBeforeData: ("PLTE", [1, 2, 3, 4, 5, 6, 7, 8, 9])) },
            { "unknown critical chunk", PngBuilder.Build(1, 1, 8, 0, [[0]], chunksBeforeData: ("ABCD", [1])) },
            { "unknown filter", PngBuilder.Build(1, 1, 8, 0, [[0]], filter: 7) },
            { "pixels missing", PngBuilder.Build(2, 2, 8, 0, [[0, 0]]) },
            { "no end", good[..^12] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_files_are_refused_and_the_image_keeps_its_pixels(string damage, byte[] png)
    {
        var image = new PixelImage(2, 2);
        // A marked pixel and the size together reveal a load that changed the image before it
        // found the damage.
        image.Pixels[0] = 42;

        Assert.False(image.LoadPng(png), damage);
        Assert.Equal((2, 2, 42), (image.Width, image.Height, image.Pixels[0]));
    }

    static PixelImage Decode(byte[] png)
    {
        // The starting size differs from the images decoded here, so LoadPng has to replace the
        // size as well as the pixels.
        var image = new PixelImage(2, 2);
        Assert.True(image.LoadPng(png));
        return image;
    }

    static byte[] Grey(params byte[] values) => values.SelectMany(v => new[] { v, v, v, (byte)255 }).ToArray();

    /// <summary>A 5 x 5 grey image whose pixel (x, y) is 10 * (5y + x), laid out in the seven interlace passes.</summary>
    static byte[] Interlaced5x5()
    {
        (int X, int Y, int Dx, int Dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        var rows = new List<byte[]>();
        // A pass visits rows from y0 in steps of dy and, within them, pixels from x0 in steps of
        // dx. The fifth pass, for example, gives the single row y = 2 with x = 0, 2, 4, which is
        // 100, 120, 140. The largest value is 24 * 10 = 240, so it fits a byte.
        foreach (var (x0, y0, dx, dy) in passes)
            for (int y = y0; y < 5; y += dy)
            {
                var row = new List<byte>();
                for (int x = x0; x < 5; x += dx) row.Add((byte)((y * 5 + x) * 10));
                // A pass without pixels has no scanline in the file, not even a filter byte.
                if (row.Count > 0) rows.Add(row.ToArray());
            }
        return PngBuilder.Build(5, 5, 8, 0, rows, interlaced: true);
    }
}
