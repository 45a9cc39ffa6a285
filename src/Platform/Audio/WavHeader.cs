/*
 * Works out a WAV file's sample rate, channel count and length in sample frames from its chunk
 * headers, without reading the samples. Read checks the RIFF and WAVE tags, then walks the chunks
 * in file order, keeping the fmt values in locals until the data chunk arrives. Check then vets
 * those values, and the data size divided by the block size gives the frame count. Unsupported or
 * malformed input ends in a ContentException built by SoundFileFormat.Bad.
 */
using System.Buffers.Binary;

namespace LaneSiege.Platform;

/// <summary>
/// Reads the header of a RIFF/WAVE file: the <c>fmt </c> chunk (16-bit PCM only, plain or
/// extensible) and the size of the <c>data</c> chunk, skipping every other chunk. The samples
/// themselves are the device's business.
/// </summary>
internal static class WavHeader
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    public static SoundFileFormat Read(string path)
    {
        using var file = SoundFileFormat.Open(path);
        Span<byte> head = stackalloc byte[12];
        if (file.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8))
            throw SoundFileFormat.Bad(path, "not a WAV file (no RIFF header)");
        if (!head[8..12].SequenceEqual("WAVE"u8))
            throw SoundFileFormat.Bad(path, "a RIFF file but not WAVE audio");

        ushort format = 0, channels = 0, blockAlign = 0, bits = 0;
        uint sampleRate = 0;
        bool sawFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        while (file.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // Position is already past the 8-byte chunk header. RIFF pads odd-sized chunks to an
            // even length, so a size of 5 moves on by 6; without the pad byte every later chunk
            // would be misread.
            long next = file.Position + size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw SoundFileFormat.Bad(path, $"the fmt chunk is {size} bytes, too short");
                // Caps the buffer at 40 bytes whatever size the file claims; the fields read below
                // end at byte 26.
                var fmt = new byte[Math.Min(size, 40u)];
                if (file.ReadAtLeast(fmt, fmt.Length, throwOnEndOfStream: false) < fmt.Length)
                    throw SoundFileFormat.Bad(path, "the file ends inside the fmt chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // An extensible header names the real format in the first two bytes of its sub-format GUID.
                if (format == ExtensibleFormat && fmt.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                sawFormat = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!sawFormat) throw SoundFileFormat.Bad(path, "the data chunk comes before the fmt chunk");
                Check(path, format, channels, sampleRate, blockAlign, bits);
                // A truncated file (or a streamed one with an unknown size) plays what it holds.
                long bytes = Math.Min(size, file.Length - file.Position);
                // Check has made blockAlign at least 2, so this cannot divide by zero. For 16-bit
                // stereo, 176400 bytes / 4 = 44100 frames; a partial last frame is dropped.
                return new SoundFileFormat((int)sampleRate, channels, bytes / blockAlign);
            }
            // An absolute seek, so it also skips fmt bytes left unread. Seeking past the end is
            // allowed: the next read comes up short and ends the loop.
            file.Position = next;
        }
        throw SoundFileFormat.Bad(path, sawFormat ? "no data chunk" : "no fmt chunk");
    }

    private static void Check(string path, ushort format, ushort channels, uint sampleRate, ushort blockAlign, ushort bits)
    {
        if (format != PcmFormat) throw SoundFileFormat.Bad(path, $"sample format {format} is not PCM (only 16-bit PCM is supported)");
        if (bits != 16) throw SoundFileFormat.Bad(path, $"{bits}-bit samples (only 16-bit PCM is supported)");
        if (channels is < 1 or > 8) throw SoundFileFormat.Bad(path, $"{channels} channels");
        if (sampleRate is < 1000 or > 384000) throw SoundFileFormat.Bad(path, $"sample rate {sampleRate} Hz");
        if (blockAlign != channels * 2) throw SoundFileFormat.Bad(path, $"block size {blockAlign} does not match {channels} channels of 16 bits");
    }
}
