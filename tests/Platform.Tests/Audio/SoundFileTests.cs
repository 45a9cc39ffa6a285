/*
 * Loads small generated files through LoadClipFile and checks the length, sample rate and channel
 * count read from their headers, or the ContentException raised for a bad one. The runtime uses
 * the null device, so these values can only come from the runtime's own reading of the file.
 * SoundFiles builds the bytes and owns the folder they are written to.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Audio;

public sealed class SoundFileTests : IDisposable
{
    private readonly SoundFiles _files = new();
    private readonly Runtime _rt = new();

    public void Dispose()
    {
        _rt.Dispose();
        _files.Dispose();
    }

    /// <summary>
    /// The clip name is fixed, which shows that it comes from the argument and not from the file
    /// name.
    /// </summary>
    private AudioClip Load(string fileName, byte[] bytes) => _rt.Audio.LoadClipFile(_files.Write(fileName, bytes), "clip");

    [Fact]
    public void A_wav_header_gives_the_clip_its_length_and_format()
    {
        // 11025 sample frames at 22050 Hz are 0.5 s.
        var mono = Load("SE_Hit.wav", SoundFiles.Wav(11025));
        Assert.Equal(("clip", 0.5f, 22050, 1), (mono.Name, mono.LengthSeconds, mono.SampleRate, mono.Channels));
        Assert.EndsWith("SE_Hit.wav", mono.SourcePath);
        Assert.Null(mono.DeviceHandle); // the null device loads nothing

        // Extensible format, an odd-sized chunk before the samples, and a data chunk longer than the file.
        var bytes = SoundFiles.Riff("RIFF", "WAVE",
            SoundFiles.Fmt(channels: 2, rate: 44100, extensible: true), ("LIST", new byte[5]), SoundFiles.Data(44100 * 4));
        // The data chunk declares 176400 bytes, which is 1 s at 4 bytes per stereo frame. Cutting
        // 88200 bytes off the end leaves 0.5 s, so the length has to follow the bytes present and
        // not the declared size.
        var stereo = Load("BGM_Title.wav", bytes[..^(44100 * 2)]);
        Assert.Equal((0.5f, 44100, 2), (stereo.LengthSeconds, stereo.SampleRate, stereo.Channels));
    }

    /// <summary>
    /// Each row gives a file name, the bytes and the start of the expected fault. The Fmt defaults
    /// are valid, so a row that uses them breaks only what it names: "no channels" changes the
    /// count alone, and "data first" only swaps two good chunks.
    /// </summary>
    public static TheoryData<string, byte[], string> BadWavs => new()
    {
        { "empty", Array.Empty<byte>(), "not a WAV file (no RIFF header)" },
        { "text", "hello, this is no sound"u8.ToArray(), "not a WAV file (no RIFF header)" },
        { "avi", SoundFiles.Riff("RIFF", "AVI ", SoundFiles.Data(4)), "a RIFF file but not WAVE audio" },
        { "8-bit", SoundFiles.Riff("RIFF", "WAVE", SoundFiles.Fmt(bits: 8), SoundFiles.Data(4)), "8-bit samples" },
        { "float", SoundFiles.Riff("RIFF", "WAVE", SoundFiles.Fmt(format: 3, bits: 32), SoundFiles.Data(8)), "sample format 3 is not PCM" },
        { "no data", SoundFiles.Riff("RIFF", "WAVE", SoundFiles.Fmt()), "no data chunk" },
        { "data first", SoundFiles.Riff("RIFF", "WAVE", SoundFiles.Data(4), SoundFiles.Fmt()), "the data chunk comes before the fmt chunk" },
        { "short fmt", SoundFiles.Riff("RIFF", "WAVE", ("fmt ", new byte[8]), SoundFiles.Data(4)), "the fmt chunk is 8 bytes, too short" },
        { "no channels", SoundFiles.Riff("RIFF", "WAVE", SoundFiles.Fmt(channels: 0), SoundFiles.Data(4)), "0 channels" },
    };

    [Theory]
    [MemberData(nameof(BadWavs))]
    public void A_bad_wav_header_fails_with_a_message_naming_the_file_and_the_fault(string name, byte[] bytes, string fault)
    {
        var path = _files.Write(name + ".wav", bytes);
        var e = Assert.Throws<ContentException>(() => _rt.Audio.LoadClipFile(path, name));
        // Only the beginning is compared, so the message may carry more detail after the fault.
        Assert.StartsWith($"Sound file '{path}': {fault}", e.Message);
    }

    [Fact]
    public void Missing_files_and_unknown_types_are_content_errors_naming_the_file()
    {
        // This path is never written, so reading it must fail, and the I/O failure has to surface
        // as a ContentException.
        var missing = Path.Combine(_files.Folder, "SE_GO.wav");
        Assert.Contains($"'{missing}' cannot be read", Assert.Throws<ContentException>(() => _rt.Audio.LoadClipFile(missing, "SE_GO")).Message);
        var mp3 = _files.Write("SE_GO.mp3", new byte[16]);
        Assert.Contains("'.mp3' files are not supported", Assert.Throws<ContentException>(() => _rt.Audio.LoadClipFile(mp3, "SE_GO")).Message);
    }

    [Fact]
    public void An_ogg_vorbis_length_comes_from_its_last_page()
    {
        // 66150 frames at the default rate of 44100 Hz are 1.5 s.
        var clip = Load("BGM_Boss.ogg", SoundFiles.Ogg(frames: 66150));
        Assert.Equal((1.5f, 44100, 2), (clip.LengthSeconds, clip.SampleRate, clip.Channels));

        // "OpusHd" has six letters like "vorbis", so the fields after it keep their offsets and
        // only the codec name differs.
        var opus = _files.Write("voice.ogg", SoundFiles.Ogg(48000, codec: "OpusHd"));
        Assert.Contains("only Ogg Vorbis is supported", Assert.Throws<ContentException>(() => _rt.Audio.LoadClipFile(opus, "voice")).Message);
        // Valid WAV bytes under an .ogg name: the extension picks the reader, which must then
        // reject the content.
        var wavNamedOgg = _files.Write("fake.ogg", SoundFiles.Wav(100));
        Assert.Contains("not an Ogg file", Assert.Throws<ContentException>(() => _rt.Audio.LoadClipFile(wavNamedOgg, "fake")).Message);
    }
}
