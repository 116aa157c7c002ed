using System.Buffers.Binary;
using System.Text;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// Writes a macOS icon file: the "icns" header, then one element per picture, each a four-letter type
/// that tells its size, its length and its PNG bytes.
/// </summary>
public static class IcnsEncoder
{
    const int HeaderSize = 8;

    /// <summary>The PNG element types by the pixel size they hold; the 2x types serve Retina screens.</summary>
    static readonly (string Type, int Size)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <param name="images">Square pictures with their PNG files; each fills every type of its size, and sizes macOS has no type for are left out.</param>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var elements = Types
            .Select(t => (t.Type, Png: images.FirstOrDefault(i => i.Size == t.Size).Png))
            .Where(e => e.Png is not null)
            .ToList();
        var file = new byte[HeaderSize + elements.Sum(e => HeaderSize + e.Png!.Length)];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], file.Length);
        int offset = HeaderSize;
        foreach (var (type, png) in elements)
        {
            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(offset + 4)..], HeaderSize + png!.Length);
            png.CopyTo(span[(offset + HeaderSize)..]);
            offset += HeaderSize + png.Length;
        }
        return file;
    }
}
