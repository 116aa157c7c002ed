/*
 * Assembles PNG bytes in memory. Build fills in the header, filters and compresses the rows, and
 * passes the chunks to Assemble, which adds the signature and each chunk's length and CRC. The
 * arguments are not checked against each other, so a caller can make broken images on purpose, or
 * call Assemble directly with chunks of its own.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Inkmarch.Tests.Save;

/// <summary>Builds PNG files from raw scanlines with a chosen filter, to feed the reader cases our own writer never makes.</summary>
static class PngBuilder
{
    /// <summary>
    /// Rows hold samples already packed to the bit depth. The filterUnit is the distance in bytes
    /// to the same sample of the pixel on the left, such as 3 for 8-bit RGB; filters 1, 3 and 4
    /// depend on it.
    /// </summary>
    public static byte[] Build(int width, int height, byte bitDepth, byte colourType, IReadOnlyList<byte[]> rows,
        byte filter = 0, int filterUnit = 1, bool interlaced = false, params (string Type, byte[] Data)[] chunksBeforeData)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        header[12] = interlaced ? (byte)1 : (byte)0;

        var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so the compressed bytes
        // may be taken only after this block.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            byte[]? previous = null;
            foreach (var row in rows)
            {
                zlib.WriteByte(filter);
                // A row of a new length begins an interlace pass with nothing above it; interlaced images
                // are built unfiltered here, so passes of equal row length need no more care.
                var above = previous is not null && previous.Length == row.Length ? previous : new byte[row.Length];
                zlib.Write(Filtered(row, above, filter, filterUnit));
                // Keeps the unfiltered row, because predictions refer to the original bytes above.
                previous = row;
            }
        }

        var chunks = new List<(string, byte[])> { ("IHDR", header) };
        chunks.AddRange(chunksBeforeData);
        chunks.Add(("IDAT", compressed.ToArray()));
        chunks.Add(("IEND", []));
        return Assemble(chunks);
    }

    public static byte[] Assemble(IEnumerable<(string Type, byte[] Data)> chunks)
    {
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        foreach (var (type, data) in chunks)
        {
            var typeBytes = Encoding.ASCII.GetBytes(type);
            // Used twice: for the length, which counts the data alone, and for the CRC, which
            // covers type and data.
            var word = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
            file.Write(word);
            file.Write(typeBytes);
            file.Write(data);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeBytes.Concat(data)));
            file.Write(word);
        }
        return file.ToArray();
    }

    static byte[] Filtered(byte[] row, byte[] previous, byte filter, int unit)
    {
        var result = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // These are the bytes to the left, above, and above left; those before the start of
            // the row count as 0.
            int a = i >= unit ? row[i - unit] : 0, b = previous[i], c = i >= unit ? previous[i - unit] : 0;
            int prediction = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
            // The cast wraps modulo 256, so 5 - 10 is stored as 251 and adding 10 again gives 5.
            result[i] = (byte)(row[i] - prediction);
        }
        return result;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, an order the reader must share to undo the filter.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static uint Crc(IEnumerable<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
