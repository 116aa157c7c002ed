/*
 * Decodes a PNG held in memory into RGBA bytes, top row first. Decode walks the chunks, checking
 * each checksum and gathering the header, palette, transparency and compressed data. After the end
 * chunk it inflates the data into one buffer, then undoes the filter of each row and has ToRgba
 * convert its pixels. Interlaced and plain images share that loop and differ only in their list of
 * passes. TryDecode is the entry and turns the exceptions of a broken or short compressed stream
 * into false.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// Reads a PNG file into 8-bit RGBA pixels: every colour type and bit depth, palettes with
/// transparency, Adam7 interlacing. Damaged files are refused, never half read.
/// </summary>
static class PngDecoder
{
    /// <summary>
    /// A grid of pixels within the image: the first column and row, and the distance to the next
    /// ones.
    /// </summary>
    readonly record struct Pass(int XStart, int YStart, int XStep, int YStep);

    static readonly Pass[] WholeImage = [new(0, 0, 1, 1)];

    /// <summary>
    /// The order is that of the data in the file and must not change. Together the seven grids
    /// cover each pixel exactly once.
    /// </summary>
    static readonly Pass[] Adam7 =
    [
        new(0, 0, 8, 8), new(4, 0, 8, 8), new(0, 4, 4, 8), new(2, 0, 4, 4),
        new(0, 2, 2, 4), new(1, 0, 2, 2), new(0, 1, 1, 2),
    ];

    sealed class Header
    {
        public int Width, Height, BitDepth, ColourType;
        public bool Interlaced;

        /// <summary>
        /// A palette pixel (type 3) is a single index. The default serves type 6, as ReadHeader
        /// refuses types other than 0, 2, 3, 4 and 6.
        /// </summary>
        public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public int BitsPerPixel => Channels * BitDepth;
        /// <summary>
        /// Filters look back one whole pixel, or one byte when pixels are smaller than that: 3 for
        /// 8-bit RGB, 1 for 1-bit grey.
        /// </summary>
        public int FilterUnit => Math.Max(1, BitsPerPixel / 8);
        /// <summary>
        /// Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
        /// </summary>
        public int RowBytes(int pixels) => (int)(((long)pixels * BitsPerPixel + 7) / 8);
    }

    /// <summary>
    /// On false the size is 0 x 0 and the pixels are empty, because Decode assigns the real results
    /// only once everything has succeeded.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        try
        {
            return Decode(png, out width, out height, out rgba);
        }
        catch (InvalidDataException)
        {
            return false;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    static bool Decode(ReadOnlySpan<byte> png, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (png.Length < PngEncoder.Signature.Length || !png[..PngEncoder.Signature.Length].SequenceEqual(PngEncoder.Signature))
            return false;

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var ended = false;
        var pos = PngEncoder.Signature.Length;
        while (!ended)
        {
            // A chunk has 12 bytes besides its data: length, type and checksum, 4 each. This check
            // also keeps the subtraction in the next one from going negative.
            if (png.Length - pos < 12) return false;
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            // Compared unsigned, before the cast to int, so a huge length is refused rather than
            // turned negative.
            if (length > (uint)(png.Length - pos - 12)) return false;
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, (int)length);
            // The checksum covers the type and the data, but not the length.
            if (Crc32.Compute(type, data) != BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..])) return false;
            pos += 12 + (int)length;

            var name = System.Text.Encoding.ASCII.GetString(type);
            // The header must be the first chunk, so the code after the loop can rely on having
            // one.
            if (header is null && name != "IHDR") return false;
            switch (name)
            {
                case "IHDR":
                    // A second header is refused as well as an invalid one.
                    if (header is not null || (header = ReadHeader(data)) is null) return false;
                    break;
                case "PLTE":
                    if (length == 0 || length % 3 != 0 || length > 256 * 3) return false;
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // Kept raw, since its meaning depends on the colour type; ToRgba interprets
                    // it.
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    // The data chunks are pieces of one compressed stream and may split anywhere,
                    // so they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // A lower-case first letter marks a chunk that may be skipped; any other we cannot read.
                    if ((type[0] & 0x20) == 0) return false;
                    break;
            }
        }
        if (header!.ColourType == 3 && palette is null) return false;

        var passes = header.Interlaced ? Adam7 : WholeImage;
        long total = 0;
        foreach (var pass in passes)
        {
            var (w, h) = PassSize(header, pass);
            // Each row is preceded by one filter byte: 10 pixels of 8-bit RGB take 31 bytes. Empty
            // passes have no rows in the data and must be skipped here and in the loop below
            // alike.
            if (w > 0 && h > 0) total += (long)h * (header.RowBytes(w) + 1);
        }
        var raw = new byte[total];
        // Writing left the position at the end; inflating must start from the beginning.
        compressed.Position = 0;
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true))
            zlib.ReadExactly(raw);

        // The size limits in PixelImage keep this product within an int: at most 4096 x 4096 x 4 =
        // 67,108,864.
        var pixels = new byte[header.Width * header.Height * 4];
        var offset = 0;
        foreach (var pass in passes)
        {
            var (w, h) = PassSize(header, pass);
            if (w == 0 || h == 0) continue;
            var rowBytes = header.RowBytes(w);
            // Starts as zeros for each pass, since a pass's first row has nothing above it to
            // predict from.
            var previous = new byte[rowBytes];
            for (int r = 0; r < h; r++)
            {
                var row = raw.AsSpan(offset + 1, rowBytes);
                if (!Unfilter(raw[offset], row, previous, header.FilterUnit)) return false;
                for (int i = 0; i < w; i++)
                {
                    // Maps a pixel of the pass to its place in the image: in the second Adam7
                    // pass, row 1 and pixel 0 land on row 8, column 4.
                    var target = ((pass.YStart + r * pass.YStep) * header.Width + pass.XStart + i * pass.XStep) * 4;
                    if (!ToRgba(header, row, i, palette, transparency, pixels.AsSpan(target, 4))) return false;
                }
                // Copied after unfiltering, because the next row is predicted from restored bytes,
                // not from filtered ones.
                row.CopyTo(previous);
                offset += rowBytes + 1;
            }
        }

        width = header.Width;
        height = header.Height;
        rgba = pixels;
        return true;
    }

    static Header? ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) return null;
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        // The sizes are still unsigned and widen to long here, so values beyond int are refused
        // before the casts below.
        if (!PixelImage.IsAcceptableSize(width, height)) return null;
        var header = new Header { Width = (int)width, Height = (int)height, BitDepth = data[8], ColourType = data[9] };
        var depthAllowed = header.ColourType switch
        {
            0 => header.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => header.BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => header.BitDepth is 8 or 16,
            _ => false,
        };
        // Bytes 10 and 11 name the compression and filter methods, for which PNG defines only 0;
        // byte 12 is 0 for plain and 1 for Adam7.
        if (!depthAllowed || data[10] != 0 || data[11] != 0 || data[12] > 1) return null;
        header.Interlaced = data[12] == 1;
        return header;
    }

    /// <summary>
    /// Rounds up to count a started step. For a pass starting at column 4 with step 8, a width of 5
    /// gives 8 / 8 = 1 and a width of 4 gives 7 / 8 = 0.
    /// </summary>
    static (int Width, int Height) PassSize(Header header, Pass pass) =>
        ((header.Width - pass.XStart + pass.XStep - 1) / pass.XStep, (header.Height - pass.YStart + pass.YStep - 1) / pass.YStep);

    /// <summary>
    /// Restores a row in place from left to right, so the byte to the left is already restored when
    /// it is used. An unknown filter number gives -1 and refuses the file.
    /// </summary>
    static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int unit)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= unit ? row[i - unit] : 0;
            int up = previous[i];
            int upLeft = i >= unit ? previous[i - unit] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => -1,
            };
            if (predicted < 0) return false;
            // The cast wraps at 256, as the filters require: 200 + 100 gives 44.
            row[i] = (byte)(row[i] + predicted);
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft: for 10, 20 and 12 that is 18, so up wins.
    /// Ties go to left, then up; another order would restore wrong bytes.
    /// </summary>
    static int Paeth(int left, int up, int upLeft)
    {
        int p = left + up - upLeft;
        int toLeft = Math.Abs(p - left), toUp = Math.Abs(p - up), toUpLeft = Math.Abs(p - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return left;
        return toUp <= toUpLeft ? up : upLeft;
    }

    /// <summary>
    /// Converts one pixel of a restored row to four bytes. It fails only when a palette index lies
    /// past the end of the palette.
    /// </summary>
    static bool ToRgba(Header header, ReadOnlySpan<byte> row, int pixel, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
        var depth = header.BitDepth;
        var first = pixel * header.Channels;
        switch (header.ColourType)
        {
            case 0:
            {
                var grey = Sample(row, first, depth);
                var value = ToByte(grey, depth);
                // Compared with the raw sample, not the reduced byte, so 16-bit greys that differ
                // only in the low byte stay distinct.
                var clear = transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == grey;
                Set(rgba, value, value, value, clear ? (byte)0 : (byte)255);
                return true;
            }
            case 2:
            {
                int r = Sample(row, first, depth), g = Sample(row, first + 1, depth), b = Sample(row, first + 2, depth);
                var clear = transparency is { Length: >= 6 }
                    && BinaryPrimitives.ReadUInt16BigEndian(transparency) == r
                    && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) == g
                    && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) == b;
                Set(rgba, ToByte(r, depth), ToByte(g, depth), ToByte(b, depth), clear ? (byte)0 : (byte)255);
                return true;
            }
            case 3:
            {
                var index = Sample(row, first, depth);
                // Index 4 needs bytes 12 to 14, so the palette must hold at least 15.
                if (index * 3 + 2 >= palette!.Length) return false;
                // The transparency table may be shorter than the palette; entries beyond it are
                // opaque.
                var alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                Set(rgba, palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
                return true;
            }
            case 4:
            {
                var value = ToByte(Sample(row, first, depth), depth);
                Set(rgba, value, value, value, ToByte(Sample(row, first + 1, depth), depth));
                return true;
            }
            default:
                Set(rgba, ToByte(Sample(row, first, depth), depth), ToByte(Sample(row, first + 1, depth), depth),
                    ToByte(Sample(row, first + 2, depth), depth), ToByte(Sample(row, first + 3, depth), depth));
                return true;
        }
    }

    /// <summary>
    /// The index counts samples, not pixels. Small samples are packed from the high bits down: at
    /// depth 2, index 5 starts at bit 10, which is byte 1 shifted right by 8 - 2 - 2 = 4 and masked
    /// with 3.
    /// </summary>
    static int Sample(ReadOnlySpan<byte> row, int index, int depth) => depth switch
    {
        16 => (row[index * 2] << 8) | row[index * 2 + 1],
        8 => row[index],
        _ => (row[index * depth >> 3] >> (8 - depth - (index * depth & 7))) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Drops the low byte of 16-bit samples and stretches small ones so that their maximum becomes
    /// 255: at depth 2, a sample of 1 gives 85 and 3 gives 255.
    /// </summary>
    static byte ToByte(int sample, int depth) => depth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    static void Set(Span<byte> rgba, byte r, byte g, byte b, byte a)
    {
        rgba[0] = r;
        rgba[1] = g;
        rgba[2] = b;
        rgba[3] = a;
    }
}
