/*
 * Renders single pitched notes as sample arrays, mostly by running oscillators through an envelope
 * tied to gate and then a low-pass filter. Buffers outlast gate so the release has room; Pluck and
 * Bell instead take their whole length in seconds. Song.Line and Arrange call instruments through
 * a (frequency, seconds) delegate, so methods with optional parameters need a lambda around them.
 * The noise and unison voices draw on the rng shared with DrumKit and Song, so call order affects
 * their sound.
 */
using LaneSiege.Tools.SoundGen.Dsp;

namespace LaneSiege.Tools.SoundGen.Music;

/// <summary>
/// Pitched voices. Each renders one note held for <c>gate</c> seconds and lets it ring out after,
/// so a sequencer only has to place the result at the note's start.
/// </summary>
public sealed class Instruments(double rate, Rng rng)
{
    public double[] SawBass(double freq, double gate, double bite = 1.0)
    {
        double len = gate + 0.25;
        var env = Env.Adsr(0.003, 0.12, 0.7, 0.04, gate);
        var saw = Synth.Tone(rate, len, freq, Wave.Saw, env);
        var sub = Synth.Tone(rate, len, freq / 2, Wave.Sine, env);
        var mix = Sig.Sum(saw.Length, Sig.Scale(saw, 0.6), Sig.Scale(sub, 0.7));
        // The cutoff falls from three times freq plus 1600 * bite to three times freq plus 200: at
        // a bite of 1, a 55 Hz note goes from 1765 to 365 Hz.
        return Filter.Low(mix, rate, Env.Drop(freq * 3 + 1600 * bite, freq * 3 + 200, 0.07), 1.3);
    }

    public double[] SubBass(double freq, double gate)
    {
        double len = gate + 0.5;
        var env = Env.Adsr(0.012, 0.25, 0.8, 0.1, gate);
        var sine = Synth.Tone(rate, len, freq, Wave.Sine, env);
        var tri = Synth.Tone(rate, len, freq * 2, Wave.Triangle, env);
        return Sig.Sum(sine.Length, sine, Sig.Scale(tri, 0.18));
    }

    /// <summary>A growling, saturated bass for dark tracks.</summary>
    public double[] GrowlBass(double freq, double gate)
    {
        double len = gate + 0.2;
        var env = Env.Adsr(0.004, 0.15, 0.8, 0.05, gate);
        var a = Synth.Tone(rate, len, freq * 1.004, Wave.Saw, env);
        var b = Synth.Tone(rate, len, freq * 0.996, Wave.Square, env);
        var mix = Sig.Drive(Sig.Sum(a.Length, a, Sig.Scale(b, 0.6)), 2.5);
        var sub = Synth.Tone(rate, len, freq / 2, Wave.Sine, env);
        var low = Filter.Low(mix, rate, Env.Drop(2400, 700, 0.1), 1.6);
        return Sig.Sum(low.Length, Sig.Scale(low, 0.55), Sig.Scale(sub, 0.6));
    }

    /// <summary>A plucked string: one period of noise circulating in a tuned, slowly damped delay line.</summary>
    public double[] Pluck(double freq, double seconds, double brightness = 0.5, double decay = 0.996)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        // Brightness 0 to 1 maps to a blend of 0.5 to 0.95. An even blend averages neighbouring
        // samples and dulls the string fastest; a blend near 1 keeps its highs longer.
        double blend = 0.5 + 0.45 * brightness;
        double period = rate / freq - (1 - blend); // the two-tap average delays by (1 - blend)
        // The oldest sample read lies up to ceil(period) + 1 back, so the spare slots keep it from
        // being overwritten. At 32000 Hz, a 440 Hz note with default brightness has a period of
        // about 72.45 and a size of 77, while the furthest read goes 74 back.
        int size = (int)Math.Ceiling(period) + 4;
        var history = new double[size];
        var burst = Filter.Low(Synth.Noise(rate, period / rate, rng, _ => 1.0), rate, 1500 + 6000 * brightness);
        for (int i = 0; i < y.Length; i++)
        {
            double excite = i < burst.Length ? burst[i] : 0;
            double back = Read(history, i, period);
            double back1 = Read(history, i, period + 1);
            // Noise enters only for the first period; after that the loop feeds itself. Each trip
            // multiplies by decay, so at 440 Hz the default leaves at most about 17% after a
            // second.
            double output = excite + decay * (blend * back + (1 - blend) * back1);
            history[i % size] = output;
            y[i] = output;
        }
        // Fading comes first so the peak below is measured on the finished shape. The fade-out is
        // capped at a quarter of the note, 25 ms for a 0.1 s pluck.
        Sig.FadeEnds(y, rate, 0.001, Math.Min(0.05, seconds / 4));
        // The random burst sets the raw level; even it out so every string of a strum speaks alike.
        return Sig.Scale(y, 0.8 / Math.Max(Sig.Peak(y), 1e-9));
    }

    /// <summary>
    /// Reads between samples by linear interpolation, since whole-sample delays would put high
    /// notes out of tune. At now 100 and delay 72.25 the position is 27.75: a quarter of sample 27
    /// plus three quarters of sample 28. Times before the first sample read as silence.
    /// </summary>
    private static double Read(double[] history, int now, double delay)
    {
        double pos = now - delay;
        if (pos < 0) return 0;
        int i0 = (int)pos;
        double frac = pos - i0;
        return history[i0 % history.Length] * (1 - frac) + history[(i0 + 1) % history.Length] * frac;
    }

    public double[] EPiano(double freq, double gate)
    {
        double len = gate + 0.6;
        // The modulation index falls from 1.85 towards 0.25, so the strike is bright and the held
        // note mellow.
        var body = Synth.Fm(rate, len, _ => freq, 1.0, t => 0.25 + 1.6 * Math.Exp(-t / 0.18), Env.Adsr(0.002, 0.7, 0.35, 0.25, gate));
        var tine = Synth.Fm(rate, len, _ => freq * 4, 1.0, _ => 0.6, Env.Perc(0.001, 0.05));
        return Sig.Sum(body.Length, body, Sig.Scale(tine, 0.12));
    }

    public double[] Bell(double freq, double seconds, double decay = 0.6)
    {
        // The 3.5 ratio puts sidebands off the harmonic series for a metallic strike; the sine
        // below has a decay 1.4 times longer and leaves a plain pitch.
        var fm = Synth.Fm(rate, seconds, _ => freq, 3.5, t => 0.4 + 2.5 * Math.Exp(-t / 0.08), Env.Perc(0.001, decay));
        var fundamental = Synth.Tone(rate, seconds, freq, Wave.Sine, Env.Perc(0.002, decay * 1.4));
        return Sig.Sum(fm.Length, Sig.Scale(fm, 0.6), Sig.Scale(fundamental, 0.5));
    }

    public double[] Lead(double freq, double gate, double brightness = 1.0, Wave wave = Wave.Square)
    {
        double len = gate + 0.3;
        // Vibrato waits 0.15 s, then deepens over 0.2 s to 0.6% either way, about 2.6 Hz at 440,
        // so short notes stay steady.
        Func<double, double> vibrato = t => freq * (1 + 0.006 * Math.Clamp((t - 0.15) / 0.2, 0, 1) * Math.Sin(2 * Math.PI * 5.5 * t));
        var env = Env.Adsr(0.006, 0.15, 0.75, 0.08, gate);
        var main = Synth.Tone(rate, len, vibrato, wave, env, 0.35);
        var edge = Synth.Tone(rate, len, t => vibrato(t) * 1.003, Wave.Saw, env);
        var mix = Sig.Sum(main.Length, Sig.Scale(main, 0.7), Sig.Scale(edge, 0.3));
        return Filter.Low(mix, rate, Env.Drop(5000 * brightness, 2200 * brightness, 0.2), 0.9);
    }

    public double[] Flute(double freq, double gate)
    {
        double len = gate + 0.3;
        Func<double, double> vibrato = t => freq * (1 + 0.005 * Math.Clamp((t - 0.1) / 0.2, 0, 1) * Math.Sin(2 * Math.PI * 5.0 * t));
        var env = Env.Adsr(0.04, 0.12, 0.85, 0.09, gate);
        var tone = Synth.Tone(rate, len, vibrato, Wave.Sine, env);
        var over = Synth.Tone(rate, len, t => vibrato(t) * 2, Wave.Triangle, env);
        var breath = Filter.Band(Synth.Noise(rate, len, rng, env), rate, freq * 2, 2.0);
        return Sig.Sum(tone.Length, tone, Sig.Scale(over, 0.16), Sig.Scale(breath, 0.25));
    }

    public double[] Brass(double freq, double gate, double brightness = 1.0)
    {
        double len = gate + 0.35;
        var env = Env.Adsr(0.035, 0.2, 0.8, 0.12, gate);
        var saws = Synth.Unison(rate, len, freq, Wave.Saw, env, 3, 9, rng);
        // At brightness 1 the cutoff opens over 60 ms from 2 * freq + 900 to about 2 * freq +
        // 3280, then relaxes towards 2 * freq + 2460.
        Func<double, double> cutoff = t => freq * 2 + brightness * (900 + 2600 * Math.Clamp(t / 0.06, 0, 1) * (0.6 + 0.4 * Math.Exp(-t / 0.25)));
        return Filter.Low(saws, rate, cutoff, 0.9);
    }

    public double[] Strings(double freq, double gate, double attack = 0.15)
    {
        double len = gate + 0.8;
        var env = Env.Adsr(attack, 0.3, 0.9, 0.35, gate);
        var saws = Synth.Unison(rate, len, freq, Wave.Saw, env, 5, 14, rng);
        return Filter.Low(saws, rate, Math.Min(freq * 5, 3000), 0.7);
    }

    public double[] Pad(double freq, double gate)
    {
        double len = gate + 1.2;
        var env = Env.Adsr(0.35, 0.6, 0.8, 0.5, gate);
        var saws = Synth.Unison(rate, len, freq, Wave.Saw, env, 3, 12, rng);
        var tri = Synth.Tone(rate, len, freq, Wave.Triangle, env);
        var mix = Sig.Sum(saws.Length, Sig.Scale(saws, 0.6), tri);
        // The cutoff tracks the pitch up to about 514 Hz, then stays at 1800 so high pads remain
        // soft.
        return Filter.Low(mix, rate, Math.Min(freq * 3.5, 1800), 0.7);
    }

    /// <summary>A distorted root-fifth-octave stab for driving rhythm parts.</summary>
    public double[] PowerChord(double freq, double gate)
    {
        double len = gate + 0.15;
        var env = Env.Adsr(0.003, 0.2, 0.6, 0.05, gate);
        var y = new double[Sig.Samples(len, rate)];
        // 1.4983 is the equal-tempered fifth. The three notes are driven together, not one by one,
        // so they intermodulate; the filter then trims the harmonics this adds.
        foreach (double r in new[] { 1.0, 1.4983, 2.0 })
            Sig.MixInto(y, Synth.Tone(rate, len, freq * r, Wave.Saw, env), 0, 0.4);
        return Filter.Low(Sig.Drive(y, 3.0), rate, 2600, 0.8);
    }
}
