/*
 * Builds the whole file in memory, a 44-byte header followed by little-endian samples, then writes
 * it in one call that replaces an existing file at the path.
 */
using System.Buffers.Binary;

namespace LaneSiege.Tools.SoundGen.Dsp;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    public static void Write(string path, double[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size field leaves out the first 8 bytes of the file: 100 samples make 200 data
        // bytes, so 236 is stored for a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);   // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);          // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast to short from overflowing on samples beyond full
            // scale. Both ends scale alike, so -1 becomes -32767, and 0.5 gives 16383.5, which
            // rounds to 16384.
            double v = Math.Clamp(samples[i], -1.0, 1.0) * 32767.0;
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)Math.Round(v));
        }
        File.WriteAllBytes(path, bytes);
    }
}
