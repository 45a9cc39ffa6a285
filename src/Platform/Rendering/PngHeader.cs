using System.Buffers.Binary;

namespace LaneSiege.Platform;

/// <summary>Reads a PNG file's pixel size from its header without decoding the image.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The width and height the file's IHDR chunk gives. Throws <see cref="InvalidDataException"/>
    /// naming the file when it is not a PNG or its header is cut short, and the usual IO exceptions
    /// when it cannot be read.
    /// </summary>
    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            int read = 0;
            while (read < head.Length)
            {
                int n = stream.Read(head[read..]);
                if (n == 0) break;
                read += n;
            }
            if (read < head.Length) throw new InvalidDataException($"'{path}' is too short to be a PNG image.");
        }
        if (!head[..8].SequenceEqual(Signature)) throw new InvalidDataException($"'{path}' is not a PNG image (bad signature).");
        if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new InvalidDataException($"'{path}' has no IHDR header chunk first.");
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        int height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (width <= 0 || height <= 0) throw new InvalidDataException($"'{path}' gives a size of {width} × {height}.");
        return (width, height);
    }
}
