/*
 * Composes short jingles by mixing instrument, drum and synthesised layers into one sample buffer.
 * Each method allocates the buffer with Blank, places layers at start times in seconds through At,
 * and returns it through Room, which adds reverb and extra length. At cuts whatever runs past the
 * buffer's end, so Blank's length must cover the last note's release. Generators in a method share
 * the caller's Rng, so reordering calls that draw from it changes the sound.
 */
using LaneSiege.Tools.SoundGen.Dsp;
using LaneSiege.Tools.SoundGen.Music;
using static LaneSiege.Tools.SoundGen.Effects.Sfx;

namespace LaneSiege.Tools.SoundGen.Effects;

/// <summary>The short pieces of music that mark a stage's end and a boss's arrival.</summary>
internal static class Jingles
{
    /// <summary>Stage cleared: a brass fanfare in C over timpani, landing on a held chord with a cymbal.</summary>
    public static double[] Clear(Rng rng)
    {
        var play = new Instruments(Rate, rng);
        var drums = new DrumKit(Rate, rng);
        var y = Blank(2.6);
        var melody = new (double At, string Note, double Hold)[]
        {
            (0.0, "G4", 0.1), (0.12, "C5", 0.1), (0.24, "E5", 0.1), (0.36, "G5", 0.42),
            (0.84, "E5", 0.12), (1.0, "F5", 0.12), (1.16, "A5", 0.12), (1.32, "G5", 0.9),
        };
        foreach (var (at, note, hold) in melody)
            At(y, at, play.Brass(Synth.Hz(Theory.Midi(note)), hold, 1.2), 0.5);
        // Chords start with the melody notes at 0.36, 0.84 and 1.32, so a timing change must be
        // made in both tables.
        foreach (var (at, chord, hold) in new[] { (0.36, "C", 0.42), (0.84, "F", 0.42), (1.32, "C", 0.9) })
            foreach (int m in Theory.Voicing(chord, 55))
                At(y, at, play.Brass(Synth.Hz(m), hold, 0.7), 0.22);
        foreach (int m in new[] { 36, 48 })
            At(y, 1.32, play.SubBass(Synth.Hz(m), 1.0), 0.35);
        // Six strokes 60 ms apart grow from gain 0.12 to 0.27; the next step would fall at 0.36,
        // where the timpani lands.
        for (int i = 0; i < 6; i++) At(y, i * 0.06, drums.Snare(200, 0.05), 0.12 + i * 0.03);
        At(y, 0.36, drums.Timpani(Synth.Hz(43)), 0.6);
        At(y, 1.32, drums.Timpani(Synth.Hz(36), 0.9), 0.8);
        At(y, 1.32, drums.Crash(0.6), 0.12);
        return Room(y, 0.7, 0.4, 0.3, 0.3);
    }

    /// <summary>Defeat: a muted horn sinking by half steps, the last note sagging, over a dark chord.</summary>
    public static double[] GameOver(Rng rng)
    {
        var play = new Instruments(Rate, rng);
        var y = Blank(2.7);
        string[] notes = ["Bb4", "A4", "Ab4", "G4"];
        double[] starts = [0.0, 0.42, 0.84, 1.26];
        // The index pairs notes with starts and marks the last note, so adding a note means
        // changing both arrays and the i == 3 tests.
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Synth.Hz(Theory.Midi(notes[i]));
            double hold = i == 3 ? 1.1 : 0.34;
            // The last note holds its pitch for 0.3 s, then sinks 3%, about half a semitone, by
            // 1.1 s, with a 5 Hz vibrato throughout.
            Func<double, double> pitch = i == 3
                ? t => f * (1 - 0.03 * Math.Clamp((t - 0.3) / 0.8, 0, 1)) * (1 + 0.012 * Math.Sin(2 * Math.PI * 5 * t))
                : _ => f;
            // The extra 0.3 s leaves room for the release; the last horn ends at 1.26 + 1.1 + 0.3
            // = 2.66 s, just inside the 2.7 s buffer.
            var horn = Tone(hold + 0.3, pitch, Wave.Saw, Env.Adsr(0.03, 0.15, 0.8, 0.1, hold));
            // A closing then opening mute gives each note its "wah".
            var wah = Low(horn, t => f * (1.5 + 3.5 * Math.Clamp(t / 0.12, 0, 1)) * (1 - 0.4 * Math.Clamp((t - 0.12) / hold, 0, 1)), 2.0);
            At(y, starts[i], wah, 0.6);
        }
        foreach (int m in Theory.Voicing("Gm", 43))
            At(y, 0.0, play.Strings(Synth.Hz(m), 2.0, 0.3), 0.12);
        At(y, 1.26, play.SubBass(Synth.Hz(31), 1.2), 0.4);
        return Room(y, 0.6, 0.5, 0.3, 0.3);
    }

    /// <summary>A boss appears: three great drum strokes under a low horn that swells and bends a half step up.</summary>
    public static double[] BossWarning(Rng rng)
    {
        var drums = new DrumKit(Rate, rng);
        var y = Blank(2.6);
        foreach (var (at, gain) in new[] { (0.0, 0.7), (0.38, 0.75), (0.76, 1.0), (1.9, 0.6) })
            At(y, at, drums.Taiko(52, 0.5), gain);
        double d2 = Synth.Hz(38), a2 = Synth.Hz(45);
        // Time here counts from the horn's start at 0.1 s, so the bend runs from 1.6 to 2.0 s in
        // the clip and ends at 2^(1/12), about 1.059 times the pitch.
        Func<double, double> bend = t => Math.Pow(2, Math.Clamp((t - 1.5) / 0.4, 0, 1) / 12.0);
        // Reaches zero at 2.5 s, which is the clip's 2.6 s end once the layer is placed at 0.1.
        Func<double, double> swell = Env.Lines((0, 0), (0.7, 1), (1.9, 0.9), (2.5, 0));
        foreach (var (f, level) in new[] { (d2, 1.0), (a2, 0.6), (d2 * 2, 0.4) })
        {
            // Saws 0.3% sharp and flat beat slowly against each other, at about 0.44 Hz for the
            // 73.4 Hz note.
            var horn = Sig.Sum(Sig.Samples(2.8, Rate),
                Tone(2.8, t => f * bend(t) * 1.003, Wave.Saw, swell),
                Tone(2.8, t => f * bend(t) * 0.997, Wave.Saw, swell));
            At(y, 0.1, Low(horn, t => 300 + 900 * Math.Min(t / 0.8, 1) * (1 + 0.2 * Math.Sin(2 * Math.PI * 4 * t)), 1.4), 0.3 * level);
        }
        At(y, 0.1, Low(Noise(rng, 2.6, swell), 120), 0.5);
        At(y, 0.76, Metal(96, 2.0, 0.8, 1.0, 1.47, 2.09, 2.56, 3.3), 0.18);
        // Drive comes before Room so that the reverb is added after the saturation.
        return Room(Sig.Drive(y, 1.4), 0.85, 0.45, 0.35, 0.4);
    }

    /// <summary>A quick win sting: a bright arpeggio up to a shimmering chord.</summary>
    public static double[] WinSound2(Rng rng)
    {
        var play = new Instruments(Rate, rng);
        var y = Blank(1.4);
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < run.Length; i++)
        {
            double f = Synth.Hz(Theory.Midi(run[i]));
            At(y, i * 0.07, play.Bell(f, 0.9, 0.25 + i * 0.08), 0.35);
            At(y, i * 0.07, play.Pluck(f, 0.5, 0.7), 0.4);
        }
        // The chord enters at 0.35, one 0.07 s step after the run's fifth note, so it lands in
        // rhythm.
        foreach (int m in new[] { 72, 76, 79, 84 })
            At(y, 0.35, play.Bell(Synth.Hz(m), 1.0, 0.45), 0.2);
        At(y, 0.35, High(Synth.Crackle(Rate, 0.6, rng, t => 150 * Math.Exp(-t / 0.25), _ => 1.0, 0.002), 6000), 0.3);
        return Room(y, 0.55, 0.3, 0.3, 0.3);
    }
}
