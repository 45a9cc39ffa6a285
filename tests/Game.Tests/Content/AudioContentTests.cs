/*
 * Measures the wave files themselves, without starting the game. The name lists at the top drive
 * everything: they feed the theories, and membership in MusicNames decides which folder a clip is
 * read from and which limits it must meet. Clips finds the repository, parses each file into a
 * Clip and caches it, asserting the chunk structure on the way, so a malformed file fails
 * whichever test asks for it. The tests then work on the raw samples, and Features reduces each
 * music track to three numbers for comparing tracks.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace LaneSiege.Game.Tests.Content;

/// <summary>
/// The shipped sound clips, read straight from the repository's content folder: every name the
/// game asks for is there, in a format the loader reads, at sane lengths and levels, with loops
/// that join cleanly and screen music that actually sounds different from screen to screen.
/// </summary>
public sealed class AudioContentTests
{
    /// <summary>
    /// A name listed here is looked up in the BGM folder, held to the music lengths and rates, and
    /// tested as a loop. Any other name is looked up in SE.
    /// </summary>
    private static readonly string[] MusicNames =
        ["BGM_Title", "BGM_Map", "BGN_InGame_2", "BGM_Boss", "BGM_Result", "_BGM"];

    private static readonly string[] EffectNames =
    [
        "Balloon_sound", "bound_01", "bound_02", "SE_Attack", "SE_Bomb", "SE_Button", "SE_Change",
        "SE_Clear", "SE_Collapse", "SE_cracker", "SE_Dead", "SE_Drift_Long", "SE_Drop_Money", "SE_Elec",
        "SE_ElectoroShock", "SE_Fall_2", "SE_fire", "SE_Flame_Hit", "SE_Flame_Loop", "SE_Foot_L",
        "SE_Foot_R", "SE_Hit", "SE_Hit_car", "SE_Hit_Glass", "SE_Hit_Shield", "SE_KB", "SE_Laser",
        "SE_Miss", "SE_Money", "SE_Open", "SE_Smoke", "SE_Spike", "SE_Tower", "SE_trampoline",
        "SE_water", "SE_Wind", "SE_Wire_Loop", "voice02", "voice03", "Win sound 2",
        "SE_GO", "SE_Boss", "gem_button", "SE_Gem_Count",
    ];

    /// <summary>
    /// These are exempt from the start-and-stop-at-rest test and must pass the seam test instead.
    /// They must stand in EffectNames too, or the folder and format tests never see them as
    /// effects.
    /// </summary>
    private static readonly HashSet<string> LoopingEffects = ["SE_Flame_Loop", "SE_Wire_Loop"];

    // Jingles and the base's collapse are allowed to run longer than ordinary effects.
    private static readonly HashSet<string> LongEffects = ["SE_Clear", "SE_GO", "SE_Boss", "SE_Collapse"];

    /// <summary>
    /// 32767 × 10^(−0.5 / 20) ≈ 30934. A quarter of it, about 12 dB lower, is also the least peak a
    /// clip may have.
    /// </summary>
    private const double ClipCeiling = 30934; // -0.5 dBFS of 16-bit full scale

    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var name in MusicNames.Concat(EffectNames)) data.Add(name);
        return data;
    }

    public static TheoryData<string> Loops()
    {
        var data = new TheoryData<string>();
        foreach (var name in MusicNames.Concat(LoopingEffects)) data.Add(name);
        return data;
    }

    [Fact]
    public void Each_folder_holds_exactly_the_clips_the_game_asks_for()
    {
        // Both sides are sorted ordinally, so a missing file, an extra file and a difference in
        // case all fail. A file with another extension keeps it in its name and so matches
        // nothing.
        Assert.Equal(MusicNames.Order(StringComparer.Ordinal), ClipNamesIn("BGM"));
        Assert.Equal(EffectNames.Order(StringComparer.Ordinal), ClipNamesIn("SE"));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_16_bit_mono_pcm_at_its_folder_rate(string name)
    {
        var clip = Clips.Get(name);
        Assert.Equal(1, clip.Format);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(16, clip.BitsPerSample);
        // One channel of two-byte samples: 44100 Hz gives 88200 bytes a second, and a block of 2
        // bytes.
        Assert.Equal(clip.Rate * 2, clip.ByteRate);
        Assert.Equal(2, clip.BlockAlign);
        if (clip.IsMusic) Assert.Contains(clip.Rate, new[] { 22050, 32000, 44100 });
        else Assert.Equal(44100, clip.Rate);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_length_fits_its_kind(string name)
    {
        var clip = Clips.Get(name);
        var (min, max) = clip.IsMusic ? (20.0, 40.0)
            : LoopingEffects.Contains(name) ? (0.5, 3.0)
            : LongEffects.Contains(name) ? (0.5, 3.2)
            : (0.04, 2.0);
        Assert.InRange(clip.Seconds, min, max);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_audible_but_never_clips_and_carries_no_offset(string name)
    {
        var s = Clips.Get(name).Samples;
        // The cast comes before Abs because Math.Abs on a short throws for −32768, which has no
        // positive counterpart in 16 bits.
        double peak = s.Max(v => Math.Abs((double)v));
        Assert.InRange(peak, ClipCeiling / 4, ClipCeiling);
        // The mean sample may stray at most 0.2 % of full scale from zero, about 65 steps either
        // way.
        Assert.InRange(s.Average(v => (double)v), -32768 * 0.002, 32768 * 0.002);
    }

    [Fact]
    public void One_shot_effects_start_and_stop_at_rest()
    {
        // A clip that starts or stops away from zero clicks every time it is played.
        var bad = EffectNames.Where(n => !LoopingEffects.Contains(n))
            .Select(Clips.Get)
            .Where(c => Math.Abs((int)c.Samples[0]) > 100 || Math.Abs((int)c.Samples[^1]) > 100)
            .Select(c => c.Name);
        Assert.Empty(bad);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_joins_its_end_to_its_start_without_a_step(string name)
    {
        var s = Clips.Get(name).Samples;
        int n = s.Length;
        // Subtracting shorts yields an int, so even a step from −32768 to 32767 does not overflow.
        int seam = Math.Abs(s[0] - s[n - 1]);
        int neighbours = 0;
        // Takes the largest of the 32 steps after the start and the 32 before the end as the
        // waveform's normal movement. With a largest step of 40, the seam may be up to 1.25 × 40 +
        // 16 = 66; the fixed 16 leaves room where the sound is nearly still and its steps are
        // tiny.
        for (int i = 1; i <= 32; i++)
        {
            neighbours = Math.Max(neighbours, Math.Abs(s[i] - s[i - 1]));
            neighbours = Math.Max(neighbours, Math.Abs(s[n - i] - s[n - i - 1]));
        }
        // The jump from the last sample back to the first is no bigger than the steps around it.
        Assert.True(seam <= 1.25 * neighbours + 16, $"{name}: seam step {seam}, largest step nearby {neighbours}");
    }

    [Fact]
    public void Music_shares_one_loudness_and_effects_sit_above_it()
    {
        var music = MusicNames.Select(n => Rms(Clips.Get(n).Samples)).ToArray();
        double musicDb = Db(music.Average());
        Assert.All(music, rms => Assert.InRange(Db(rms), musicDb - 1.5, musicDb + 1.5));

        // Effects are judged by their loudest tenth of a second, since an average over the whole
        // clip would understate a short hit with a long, quiet tail.
        var effects = EffectNames.Select(n => (Name: n, Db: Db(LoudestWindowRms(Clips.Get(n), 0.1)))).ToArray();
        Assert.All(effects, e => Assert.True(e.Db > musicDb - 2, $"{e.Name} at {e.Db:F1} dB is buried under music at {musicDb:F1} dB"));
        // With an even number of effects this takes the upper of the two middle values, not their
        // mean.
        double median = effects.Select(e => e.Db).Order().ElementAt(effects.Length / 2);
        Assert.True(median > musicDb + 4, $"effects' median {median:F1} dB is not above music at {musicDb:F1} dB");
    }

    [Fact]
    public void No_two_clips_are_the_same_sound()
    {
        // The hash covers the whole file, header included, so this finds byte-for-byte copies; the
        // same samples under a different header would count as another clip.
        var duplicates = MusicNames.Concat(EffectNames)
            .GroupBy(n => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Clips.Get(n).Data)))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g));
        Assert.Empty(duplicates);
    }

    [Fact]
    public void Screen_music_differs_in_colour_and_drive()
    {
        var f = MusicNames.ToDictionary(n => n, n => Features.Of(Clips.Get(n)));

        // No two tracks alike: each pair parts clearly in brightness, weight of the low end, or beat.
        foreach (var a in MusicNames)
        {
            // The ordinal comparison keeps each pair once and drops a track paired with itself:
            // six tracks make 15 pairs.
            foreach (var b in MusicNames.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                // The logarithm of a ratio treats both directions alike, so the order of the pair
                // doesn't matter: 0.08 is a factor of about 1.083, and 0.1 about 1.105. LowShare
                // is already a fraction and is compared by plain difference. One trait apart is
                // enough.
                bool apart = Math.Abs(Math.Log(f[a].Centroid / f[b].Centroid)) > 0.08
                    || Math.Abs(f[a].LowShare - f[b].LowShare) > 0.05
                    || Math.Abs(Math.Log(f[a].Flux / f[b].Flux)) > 0.1;
                Assert.True(apart, $"{a} and {b} sound alike: {f[a]} vs {f[b]}");
            }
        }

        // The boss is the darkest of the screen tracks; battle and boss push harder than title and map.
        string[] screens = ["BGM_Title", "BGM_Map", "BGN_InGame_2", "BGM_Boss"];
        Assert.Equal("BGM_Boss", screens.MinBy(n => f[n].Centroid));
        foreach (var fight in new[] { "BGN_InGame_2", "BGM_Boss" })
            foreach (var calm in new[] { "BGM_Title", "BGM_Map", "_BGM" })
                Assert.True(f[fight].Flux > f[calm].Flux, $"{fight} {f[fight]} is no more driving than {calm} {f[calm]}");
    }

    private static IEnumerable<string> ClipNamesIn(string folder) =>
        Directory.GetFiles(Path.Combine(Clips.AudioRoot, folder))
            .Select(p => Path.GetFileName(p))
            .Select(p => p.EndsWith(".wav", StringComparison.Ordinal) ? p[..^4] : p)
            .Order(StringComparer.Ordinal);

    private static double Rms(short[] s) => Math.Sqrt(s.Average(v => (double)v * v)) / 32768.0;

    /// <summary>
    /// The floor of 1e-9 turns silence into −180 dB instead of minus infinity.
    /// </summary>
    private static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-9));

    /// <summary>
    /// Slides a window along the clip, adding the newest square and dropping the one that leaves:
    /// with w = 3, step i = 3 adds s[3] and removes s[0]. The squares are whole numbers small
    /// enough for a double to sum exactly, so the running sum doesn't drift. A clip shorter than
    /// the window is measured as a whole.
    /// </summary>
    private static double LoudestWindowRms(Clip clip, double seconds)
    {
        var s = clip.Samples;
        int w = Math.Min(s.Length, (int)(clip.Rate * seconds));
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += (double)s[i] * s[i];
            if (i >= w) sum -= (double)s[i - w] * s[i - w];
            if (i >= w - 1) best = Math.Max(best, sum / w);
        }
        return Math.Sqrt(best) / 32768.0;
    }

    /// <summary>A decoded clip and the header fields it declared.</summary>
    private sealed record Clip(string Name, bool IsMusic, byte[] Data, int Format, int Channels, int Rate,
        int ByteRate, int BlockAlign, int BitsPerSample, short[] Samples)
    {
        /// <summary>
        /// Counts one sample per instant, which holds for mono clips only.
        /// </summary>
        public double Seconds => Samples.Length / (double)Rate;
    }

    /// <summary>Reads each clip once for the whole test class; walking the chunks validates the file's structure.</summary>
    private static class Clips
    {
        private static readonly Dictionary<string, Clip> Cache = [];

        public static string AudioRoot { get; } = FindAudioRoot();

        public static Clip Get(string name)
        {
            lock (Cache)
            {
                // A clip is stored only after Read succeeds, so a broken file is read again and
                // fails anew in each test that asks for it.
                if (!Cache.TryGetValue(name, out var clip)) Cache[name] = clip = Read(name);
                return clip;
            }
        }

        private static string FindAudioRoot()
        {
            // Climbs from the test binaries' folder until it meets the solution file, so the tests
            // don't depend on the working directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LaneSiege.slnx")))
                    return Path.Combine(dir.FullName, "content", "Audio");
            throw new DirectoryNotFoundException("no LaneSiege.slnx above " + AppContext.BaseDirectory);
        }

        private static Clip Read(string name)
        {
            bool music = MusicNames.Contains(name);
            string path = Path.Combine(AudioRoot, music ? "BGM" : "SE", name + ".wav");
            Assert.True(File.Exists(path), $"missing {path}");
            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), $"{name}: not a RIFF/WAVE file");
            // The size in a RIFF header leaves out the first 8 bytes, the tag and the size itself.
            // A truncated file or trailing bytes fail here.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));

            int format = 0, channels = 0, rate = 0, byteRate = 0, align = 0, bits = 0;
            short[]? samples = null;
            int pos = 12;
            while (pos + 8 <= bytes.Length)
            {
                var id = span.Slice(pos, 4);
                int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
                // Checked before the slice, so a size that is negative or runs past the end fails
                // as an assertion with its range.
                Assert.InRange(size, 0, bytes.Length - pos - 8);
                var body = span.Slice(pos + 8, size);
                if (id.SequenceEqual("fmt "u8))
                {
                    format = BinaryPrimitives.ReadInt16LittleEndian(body);
                    channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                    rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                    align = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                    bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                }
                else if (id.SequenceEqual("data"u8))
                {
                    Assert.True(size % 2 == 0 && size > 0, $"{name}: odd or empty data chunk");
                    samples = new short[size / 2];
                    for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                }
                // Chunks start at even offsets, so an odd one is followed by a pad byte its size
                // doesn't count: size 5 moves on by 8 + 5 + 1 = 14. Chunks of other kinds are
                // skipped by the same step.
                pos += 8 + size + (size & 1);
            }
            Assert.True(samples is not null && rate > 0, $"{name}: no fmt or data chunk");
            return new Clip(name, music, bytes, format, channels, rate, byteRate, align, bits, samples!);
        }
    }

    /// <summary>Coarse traits of a piece: spectral centroid, share of power under 250 Hz, and onset drive (dB of rise per second).</summary>
    private sealed record Features(double Centroid, double LowShare, double Flux)
    {
        public override string ToString() => $"(centroid {Centroid:F0} Hz, low {LowShare:F2}, drive {Flux:F0} dB/s)";

        public static Features Of(Clip clip)
        {
            // Must stay a power of two, which Fft relies on. At 44100 Hz one bin is about 21.5 Hz
            // wide.
            const int frame = 2048;
            var s = clip.Samples;
            double weighted = 0, total = 0, low = 0;
            var buf = new Complex[frame];
            for (int start = 0; start + frame <= s.Length; start += frame)
            {
                // The Hann window fades each frame in and out, so that its cut edges don't smear
                // power across the spectrum and blur the centroid.
                for (int i = 0; i < frame; i++)
                    buf[i] = s[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / frame));
                Fft(buf);
                // Bin 0 is the constant offset and carries no pitch; bins above the middle mirror
                // the lower ones for real input. At 44100 Hz, bin 11 (237 Hz) is the last to count
                // as low.
                for (int k = 1; k < frame / 2; k++)
                {
                    double power = buf[k].Magnitude * buf[k].Magnitude, hz = k * (double)clip.Rate / frame;
                    weighted += power * hz;
                    total += power;
                    if (hz < 250) low += power;
                }
            }

            // Rises in 10 ms energy, summed: how hard and how often the piece hits.
            int hop = clip.Rate / 100, frames = s.Length / hop;
            var level = new double[frames];
            for (int k = 0; k < frames; k++)
            {
                double e = 0;
                for (int i = k * hop; i < (k + 1) * hop; i++) e += (double)s[i] * s[i];
                // The added 1e-3 holds silence at −30 dB; without it the logarithm would be minus
                // infinity and the rise out of silence infinite.
                level[k] = 10 * Math.Log10(1e-3 + e / hop);
            }
            double rise = 0;
            // Only rises count. The modulo compares the first slice with the last one, as happens
            // when the track loops.
            for (int k = 0; k < frames; k++) rise += Math.Max(0, level[k] - level[(k + frames - 1) % frames]);
            return new Features(weighted / total, low / total, rise / clip.Seconds);
        }

        /// <summary>
        /// An in-place radix-2 transform: it reorders the input, then merges blocks of 2, 4, 8 and
        /// so on. The length must be a power of two.
        /// </summary>
        private static void Fft(Complex[] a)
        {
            int n = a.Length;
            // Moves each element to the index with its bits reversed, with j counting in that
            // reversed order. For n = 8 it swaps 1 with 4 and 3 with 6; the test i < j keeps a
            // pair from being swapped back.
            for (int i = 1, j = 0; i < n; i++)
            {
                int bit = n >> 1;
                for (; (j & bit) != 0; bit >>= 1) j ^= bit;
                j ^= bit;
                if (i < j) (a[i], a[j]) = (a[j], a[i]);
            }
            for (int len = 2; len <= n; len <<= 1)
            {
                var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
                for (int i = 0; i < n; i += len)
                {
                    Complex w = 1;
                    for (int k = 0; k < len / 2; k++)
                    {
                        // Both inputs are read before either slot is overwritten, because the
                        // results go back into the same two places.
                        var u = a[i + k];
                        var v = a[i + k + len / 2] * w;
                        a[i + k] = u + v;
                        a[i + k + len / 2] = u - v;
                        w *= step;
                    }
                }
            }
        }
    }
}
