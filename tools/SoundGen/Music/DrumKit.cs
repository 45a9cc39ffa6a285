/*
 * Builds percussion hits as sample arrays by layering pitched oscillators with filtered noise,
 * then balancing or saturating the sum. Song.Add and Song.Pattern place the returned hits and
 * apply gain while mixing. Noise comes from an rng that Song also gives to Instruments and uses
 * for velocity variation, so adding or reordering calls changes later random values.
 */
using LaneSiege.Tools.SoundGen.Dsp;

namespace LaneSiege.Tools.SoundGen.Music;

/// <summary>Synthesised drums; each call renders one hit from its first sample to silence.</summary>
public sealed class DrumKit(double rate, Rng rng)
{
    // Inharmonic square partials that give cymbals and hats their metallic shimmer.
    private static readonly double[] MetalRatios = [1.0, 1.483, 1.80, 2.546, 2.63, 3.897];

    public double[] Kick(double punch = 1.0, double decay = 0.28, double low = 48)
    {
        // The pitch falls from low + 150 * punch to low, 198 to 48 Hz by default, so punch raises
        // the start of the sweep without moving the note it settles on.
        var body = Synth.Tone(rate, decay * 4, Env.Drop(low + 150 * punch, low, 0.032), Wave.Sine, Env.Perc(0.0015, decay));
        var click = Filter.Low(Synth.Noise(rate, 0.01, rng, Env.Perc(0.0003, 0.0025)), rate, 5000);
        var y = Sig.Sum(body.Length, body, Sig.Scale(click, 0.35 * punch));
        return Sig.Drive(y, 1.6);
    }

    public double[] Snare(double tone = 190, double snap = 0.13)
    {
        // Length follows the wires, 0.65 s at the default snap; head and crack have fixed decays,
        // so snap changes only how long the wires rattle.
        double len = snap * 5;
        var head = Synth.Tone(rate, len, Env.Drop(tone * 1.3, tone, 0.02), Wave.Sine, Env.Perc(0.001, 0.055));
        var wires = Filter.High(Synth.Noise(rate, len, rng, Env.Perc(0.001, snap)), rate, 1400);
        var crack = Filter.Band(Synth.Noise(rate, len, rng, Env.Perc(0.0005, 0.02)), rate, 3800, 0.9);
        return Sig.Sum(head.Length, Sig.Scale(head, 0.7), Sig.Scale(wires, 0.6), Sig.Scale(crack, 0.5));
    }

    public double[] Clap()
    {
        double len = 0.4;
        // Four bursts start at 0, 11, 22 and 30 ms; the last decays far more slowly and forms the
        // tail. Before its start each shifted burst gets a negative t, so this relies on Env.Perc
        // giving 0 there.
        Func<double, double> env = t =>
            Env.Perc(0.0005, 0.006)(t) + Env.Perc(0.0005, 0.006)(t - 0.011) * 0.9
            + Env.Perc(0.0005, 0.007)(t - 0.022) * 0.8 + Env.Perc(0.001, 0.09)(t - 0.03) * 0.7;
        return Filter.Band(Synth.Noise(rate, len, rng, env), rate, 1250, 1.1);
    }

    public double[] Hat(double decay = 0.03, double brightness = 1.0)
    {
        double len = decay * 6 + 0.01;
        var metal = new double[Sig.Samples(len, rate)];
        foreach (double r in MetalRatios)
            Sig.MixInto(metal, Synth.Tone(rate, len, 360 * r * brightness, Wave.Square, _ => 1.0), 0, 0.15);
        var noise = Synth.Noise(rate, len, rng, _ => 1.0);
        var mix = Sig.Sum(metal.Length, metal, Sig.Scale(noise, 0.6));
        // Enveloping after the filter gives metal and noise one shared decay and keeps the filter
        // from smearing the attack. The square fundamentals, 360 to about 1403 Hz by default, lie
        // below the cutoff, so mainly their harmonics are heard.
        var shaped = Sig.Multiply(Filter.High(mix, rate, 6500 * brightness, 0.8), rate, Env.Perc(0.0005, decay));
        return shaped;
    }

    public double[] Crash(double decay = 1.1)
    {
        double len = decay * 4;
        var metal = new double[Sig.Samples(len, rate)];
        foreach (double r in MetalRatios)
            Sig.MixInto(metal, Synth.Tone(rate, len, 290 * r, Wave.Square, _ => 1.0), 0, 0.1);
        var noise = Synth.Noise(rate, len, rng, _ => 1.0);
        var mix = Sig.Sum(metal.Length, metal, noise);
        var bright = Filter.High(mix, rate, 3500, 0.6);
        return Sig.Multiply(bright, rate, Env.Perc(0.002, decay));
    }

    public double[] Shaker()
    {
        // Unlike the struck drums, the level climbs for 18 ms, then reaches zero at 70 ms, inside
        // the 90 ms buffer.
        var n = Synth.Noise(rate, 0.09, rng, Env.Lines((0, 0), (0.018, 1), (0.07, 0)));
        return Filter.Band(n, rate, 6200, 1.2);
    }

    public double[] Tom(double freq, double decay = 0.22)
    {
        var body = Synth.Tone(rate, decay * 4, Env.Drop(freq * 1.7, freq, 0.04), Wave.Sine, Env.Perc(0.001, decay));
        var skin = Filter.Low(Synth.Noise(rate, 0.05, rng, Env.Perc(0.0005, 0.01)), rate, 2500);
        return Sig.Drive(Sig.Sum(body.Length, body, Sig.Scale(skin, 0.3)), 1.3);
    }

    /// <summary>A big low drum with a long body: the weight behind boss music and warnings.</summary>
    public double[] Taiko(double freq = 58, double decay = 0.42)
    {
        var body = Synth.Tone(rate, decay * 4, Env.Drop(freq * 2.0, freq, 0.05), Wave.Sine, Env.Perc(0.002, decay));
        var skin = Filter.Low(Synth.Noise(rate, 0.3, rng, Env.Perc(0.001, 0.07)), rate, 450);
        var slap = Filter.Band(Synth.Noise(rate, 0.1, rng, Env.Perc(0.0005, 0.015)), rate, 900, 1.0);
        return Sig.Drive(Sig.Sum(body.Length, body, Sig.Scale(skin, 0.9), Sig.Scale(slap, 0.4)), 2.0);
    }

    public double[] Timpani(double freq, double decay = 0.7)
    {
        // Each tuple is frequency, level and decay: higher partials start quieter and die sooner,
        // leaving the fundamental to carry the pitch.
        var drum = Synth.Partials(rate, decay * 4, 0.003,
            (freq, 1.0, decay), (freq * 1.504, 0.5, decay * 0.7), (freq * 1.742, 0.3, decay * 0.5),
            (freq * 2.0, 0.25, decay * 0.5), (freq * 2.44, 0.15, decay * 0.35));
        var mallet = Filter.Low(Synth.Noise(rate, 0.06, rng, Env.Perc(0.0005, 0.012)), rate, 1200);
        return Sig.Sum(drum.Length, drum, Sig.Scale(mallet, 0.5));
    }
}
