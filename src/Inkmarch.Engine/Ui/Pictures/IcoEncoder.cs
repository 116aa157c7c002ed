using System.Buffers.Binary;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// Writes a Windows icon file whose images are stored as PNG, which Windows reads from Vista on: a
/// directory of entries, then each picture's PNG bytes.
/// </summary>
public static class IcoEncoder
{
    const int HeaderSize = 6;
    const int EntrySize = 16;

    /// <param name="images">Square pictures of at most 256 pixels a side, each with its PNG file.</param>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var file = new byte[HeaderSize + EntrySize * images.Count + images.Sum(i => i.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], checked((ushort)images.Count));
        int offset = HeaderSize + EntrySize * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"An icon image is 1 to 256 pixels a side, not {size}.");
            var entry = span.Slice(HeaderSize + EntrySize * i, EntrySize);
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
