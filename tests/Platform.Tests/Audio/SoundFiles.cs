/*
 * Builds minimal WAV and Ogg files in memory for the audio tests and writes them to a folder of
 * its own. Riff wraps any list of chunks, so Wav can combine Fmt and Data into a valid file while
 * tests pass odd tags, orders or sizes to get broken ones. Ogg joins two results of Page. Numbers
 * wider than a byte are written little-endian, as both formats require.
 */
using System.Buffers.Binary;
using System.Text;

namespace LaneSiege.Platform.Tests.Audio;

/// <summary>Tiny sound files built byte by byte, written to a temporary folder removed on dispose.</summary>
internal sealed class SoundFiles : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("lane-siege-audio-").FullName;

    public string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>
    /// The outer size counts the form tag, the chunk headers, the bodies and the padding, but not
    /// the eight bytes of the RIFF tag and the size itself.
    /// </summary>
    public static byte[] Riff(string riff, string form, params (string Id, byte[] Body)[] chunks)
    {
        var body = new List<byte>();
        body.AddRange(Encoding.ASCII.GetBytes(form));
        foreach (var (id, data) in chunks)
        {
            body.AddRange(Encoding.ASCII.GetBytes(id));
            body.AddRange(U32((uint)data.Length));
            body.AddRange(data);
            // RIFF chunks start on even offsets. The pad byte is not part of the chunk's own size:
            // a 5-byte body is written with size 5 but takes up 6 bytes.
            if (data.Length % 2 == 1) body.Add(0);
        }
        return Encoding.ASCII.GetBytes(riff).Concat(U32((uint)body.Count)).Concat(body).ToArray();
    }

    public static (string, byte[]) Fmt(ushort format = 1, ushort channels = 1, uint rate = 22050, ushort bits = 16, bool extensible = false)
    {
        // Bytes per sample frame: 2 channels of 16 bits give 4, and 0 channels give 0.
        ushort block = (ushort)(channels * bits / 8);
        var fmt = new List<byte>();
        // The extensible tag only says that the real format follows in the sub-format field below.
        fmt.AddRange(U16(extensible ? (ushort)0xFFFE : format));
        fmt.AddRange(U16(channels));
        fmt.AddRange(U32(rate));
        fmt.AddRange(U32(rate * block));
        fmt.AddRange(U16(block));
        fmt.AddRange(U16(bits));
        if (extensible)
        {
            // Size of the extension that follows: 2 + 4 + 2 + 14 bytes.
            fmt.AddRange(U16(22));
            fmt.AddRange(U16(bits));
            fmt.AddRange(U32(3));
            fmt.AddRange(U16(format));
            fmt.AddRange(new byte[14]); // rest of the sub-format GUID
        }
        return ("fmt ", fmt.ToArray());
    }

    public static (string, byte[]) Data(int bytes) => ("data", new byte[bytes]);

    /// <summary>A playable 16-bit PCM WAV of that many sample frames.</summary>
    public static byte[] Wav(int frames, ushort channels = 1, uint rate = 22050) =>
        Riff("RIFF", "WAVE", Fmt(channels: channels, rate: rate), Data(frames * channels * 2));

    /// <summary>
    /// An Ogg stream of two pages: the identification header of <paramref name="codec"/>, then a
    /// last page whose granule position is <paramref name="frames"/>.
    /// </summary>
    public static byte[] Ogg(long frames, uint rate = 44100, byte channels = 2, string codec = "vorbis")
    {
        // With a six-letter codec the channel count lands at offset 11 and the rate at offset 12.
        // A name of another length would shift both.
        var id = new List<byte> { 1 };
        id.AddRange(Encoding.ASCII.GetBytes(codec));
        id.AddRange(U32(0));
        id.Add(channels);
        id.AddRange(U32(rate));
        id.AddRange(new byte[13]);
        return Page(0, 2, id.ToArray()).Concat(Page(frames, 4, new byte[100])).ToArray();
    }

    private static byte[] Page(long granule, byte type, byte[] packet)
    {
        var page = new List<byte>();
        page.AddRange("OggS"u8.ToArray());
        page.Add(0);
        page.Add(type);
        var g = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(g, granule);
        page.AddRange(g);
        // The same serial number on both pages makes them one stream.
        page.AddRange(U32(0x5EED));
        page.AddRange(U32(0));
        page.AddRange(U32(0));
        // One segment holds the whole packet, so its length must stay below 255: the cast would
        // cut off a larger one, and 255 itself means that the packet continues. The packets made
        // here are 29 and 100 bytes long.
        page.Add(1);
        page.Add((byte)packet.Length);
        page.AddRange(packet);
        return page.ToArray();
    }

    private static byte[] U16(ushort v) => [(byte)v, (byte)(v >> 8)];

    /// <summary>
    /// Lowest byte first: 22050 is 0x5622 and becomes 22 56 00 00.
    /// </summary>
    private static byte[] U32(uint v) => [(byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24)];
}
