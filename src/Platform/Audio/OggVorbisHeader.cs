using System.Buffers.Binary;

namespace LaneSiege.Platform;

/// <summary>
/// Reads an Ogg Vorbis file's length without decoding it: the identification header on the first
/// page gives the sample rate and channels, and the granule position of the stream's last page
/// gives the number of sample frames. Only the first page and the file's tail are read.
/// </summary>
internal static class OggVorbisHeader
{
    private const int PageHeaderSize = 27;

    // The largest possible Ogg page (header, 255 segment entries, 255 x 255 bytes of data).
    private const int MaxPageSize = PageHeaderSize + 255 + 255 * 255;

    public static SoundFileFormat Read(string path)
    {
        using var file = SoundFileFormat.Open(path);
        var first = new byte[Math.Min(file.Length, PageHeaderSize + 255 + 30)];
        int got = file.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (got < PageHeaderSize || !IsPageStart(first, 0))
            throw SoundFileFormat.Bad(path, "not an Ogg file (no OggS page header)");
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14));
        int packet = PageHeaderSize + first[26];
        if (got < packet + 16 || first[packet] != 1 || !first.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw SoundFileFormat.Bad(path, "an Ogg file without a Vorbis identification header (only Ogg Vorbis is supported)");
        int channels = first[packet + 11];
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(packet + 12));
        if (channels < 1 || sampleRate < 1000 || sampleRate > 384000)
            throw SoundFileFormat.Bad(path, $"Vorbis header gives {channels} channels at {sampleRate} Hz");

        long tailStart = Math.Max(0, file.Length - MaxPageSize);
        var tail = new byte[file.Length - tailStart];
        file.Position = tailStart;
        file.ReadExactly(tail);
        for (int at = tail.Length - PageHeaderSize; at >= 0; at--)
        {
            if (!IsPageStart(tail, at) || BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(at + 14)) != serial) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(at + 6));
            // -1 marks a page on which no packet ends; an earlier page holds the real position.
            if (granule >= 0) return new SoundFileFormat((int)sampleRate, channels, granule);
        }
        throw SoundFileFormat.Bad(path, "no final Ogg page with a sample position (the file may be cut short)");
    }

    private static bool IsPageStart(byte[] bytes, int at) =>
        at + PageHeaderSize <= bytes.Length && bytes.AsSpan(at, 4).SequenceEqual("OggS"u8) && bytes[at + 4] == 0;
}
