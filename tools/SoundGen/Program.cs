/*
 * Runs as a command-line tool that renders the chosen clips and writes them as WAV files. Effects
 * are built, mastered and written one by one; music is composed and mastered in parallel, then
 * written in catalogue order. Both paths end in Write, which logs a clip and returns its size for
 * the final total. The exit code is 2 without arguments and 0 after a full run.
 */
using System.Diagnostics;
using LaneSiege.Tools.SoundGen.Dsp;
using LaneSiege.Tools.SoundGen.Effects;
using LaneSiege.Tools.SoundGen.Music;

// Writes every sound clip of the game: effects into <out>/SE, music into <out>/BGM.
// Usage: dotnet run --project tools/SoundGen -- <repo>/content/Audio [name ...]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: soundgen <audio folder> [clip name ...]");
    return 2;
}

string root = Path.GetFullPath(args[0]);
// Names match exactly, including case; an empty set selects all clips.
var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
bool Wanted(string name) => only.Count == 0 || only.Contains(name);

string seDir = Path.Combine(root, "SE");
string bgmDir = Path.Combine(root, "BGM");
Directory.CreateDirectory(seDir);
Directory.CreateDirectory(bgmDir);

long bytes = 0;
var clock = Stopwatch.StartNew();

foreach (var clip in EffectCatalogue.All.Where(c => Wanted(c.Name)))
{
    var raw = clip.Build(Rng.For(clip.Name));
    var samples = clip.Loops ? Master.Loop(raw, clip.PeakDb) : Master.OneShot(raw, Sfx.Rate, clip.PeakDb);
    bytes += Write(seDir, clip.Name, samples, Sfx.Rate);
}

// Processed in parallel: each track owns its generator and buffers.
var tracks = Soundtrack.All.Where(t => Wanted(t.Name)).ToList();
// Each task fills only its own slot, so no lock is needed, and the byte count and log stay on one
// thread.
var rendered = new (string Name, double[] Samples)[tracks.Count];
Parallel.For(0, tracks.Count, i =>
    rendered[i] = (tracks[i].Name, Master.Music(tracks[i].Compose(), Soundtrack.LoudnessDb, -1.0)));
foreach (var (name, samples) in rendered)
    bytes += Write(bgmDir, name, samples, Soundtrack.Rate);

Console.WriteLine($"wrote {bytes / 1024.0 / 1024.0:F2} MB in {clock.Elapsed.TotalSeconds:F1} s");
return 0;

static long Write(string dir, string name, double[] samples, int rate)
{
    string path = Path.Combine(dir, name + ".wav");
    WavFile.Write(path, samples, rate);
    Console.WriteLine($"{Path.GetFileName(dir)}/{name}.wav  {samples.Length / (double)rate,6:F2} s  peak {20 * Math.Log10(Sig.Peak(samples)):F1} dB  rms {20 * Math.Log10(Sig.Rms(samples)):F1} dB");
    // The size is computed, not read back: a 44-byte header plus two bytes per sample, so 1,000
    // samples count as 2,044 bytes.
    return 44 + samples.Length * 2L;
}
