namespace LaneSiege.Tools.SoundGen.Dsp;

/// <summary>Sound sources: oscillators with moving pitch, noise, partial stacks, FM and a little voice box.</summary>
public static class Synth
{
    /// <summary>One oscillator whose frequency and level follow curves over time.</summary>
    public static double[] Tone(double rate, double seconds, Func<double, double> freq, Wave wave,
        Func<double, double> env, double pulseWidth = 0.5, double startPhase = 0)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        double phase = startPhase;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / rate;
            double step = freq(t) / rate;
            y[i] = Osc.Sample(wave, phase, step, pulseWidth) * env(t);
            phase = Osc.Wrap(phase + step);
        }
        return y;
    }

    public static double[] Tone(double rate, double seconds, double freq, Wave wave, Func<double, double> env) =>
        Tone(rate, seconds, _ => freq, wave, env);

    /// <summary>Several detuned copies of one oscillator, for thick pads and leads.</summary>
    public static double[] Unison(double rate, double seconds, double freq, Wave wave, Func<double, double> env,
        int voices, double detuneCents, Rng rng)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        for (int v = 0; v < voices; v++)
        {
            double spread = voices == 1 ? 0 : (v / (voices - 1.0) - 0.5) * 2.0;
            double f = freq * Math.Pow(2, spread * detuneCents / 1200.0);
            Sig.MixInto(y, Tone(rate, seconds, _ => f, wave, env, 0.5, rng.Next()), 0, 1.0 / Math.Sqrt(voices));
        }
        return y;
    }

    public static double[] Noise(double rate, double seconds, Rng rng, Func<double, double> env)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        for (int i = 0; i < y.Length; i++) y[i] = rng.Bipolar() * env(i / rate);
        return y;
    }

    /// <summary>Noise that holds each random value for a while: a gritty, pitched crackle for electricity and engines.</summary>
    public static double[] SteppedNoise(double rate, double seconds, Rng rng, Func<double, double> changesPerSecond, Func<double, double> env)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        double value = rng.Bipolar(), acc = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / rate;
            acc += changesPerSecond(t) / rate;
            if (acc >= 1) { acc -= Math.Floor(acc); value = rng.Bipolar(); }
            y[i] = value * env(t);
        }
        return y;
    }

    /// <summary>Decaying sine partials (frequency, level, decay time): bells, coins, glass and metal.</summary>
    public static double[] Partials(double rate, double seconds, double attack, params (double Freq, double Level, double Decay)[] partials)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        foreach (var (f, level, decay) in partials)
        {
            if (f >= rate * 0.48) continue;
            var part = Tone(rate, seconds, _ => f, Wave.Sine, Env.Perc(attack, decay));
            Sig.MixInto(y, part, 0, level);
        }
        return y;
    }

    /// <summary>Two-operator FM: a sine carrier bent by a sine at <paramref name="ratio"/> times its frequency.</summary>
    public static double[] Fm(double rate, double seconds, Func<double, double> freq, double ratio,
        Func<double, double> index, Func<double, double> env)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        double pc = 0, pm = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / rate;
            double f = freq(t);
            double mod = Math.Sin(2 * Math.PI * pm) * index(t);
            y[i] = Math.Sin(2 * Math.PI * pc + mod) * env(t);
            pc = Osc.Wrap(pc + f / rate);
            pm = Osc.Wrap(pm + f * ratio / rate);
        }
        return y;
    }

    /// <summary>Sparse clicks (each a tiny decaying burst) at a given density: fire crackle, sparks, debris.</summary>
    public static double[] Crackle(double rate, double seconds, Rng rng, Func<double, double> perSecond, Func<double, double> env, double clickSeconds = 0.004)
    {
        var y = new double[Sig.Samples(seconds, rate)];
        int clickLen = Sig.Samples(clickSeconds, rate);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / rate;
            if (rng.Next() >= perSecond(t) / rate) continue;
            double amp = env(t) * rng.Range(0.3, 1.0) * (rng.Next() < 0.5 ? -1 : 1);
            for (int k = 0; k < clickLen && i + k < y.Length; k++)
                y[i + k] += amp * Math.Exp(-5.0 * k / clickLen) * (k == 0 ? 1 : rng.Bipolar());
        }
        return y;
    }

    /// <summary>A glottal buzz shaped by three moving formants: a cartoon "hup" or "hey".</summary>
    public static double[] Voice(double rate, double seconds, Func<double, double> pitch,
        Func<double, (double F1, double F2, double F3)> formants, Func<double, double> env, Rng rng, double breath = 0.08)
    {
        var source = Tone(rate, seconds, t => pitch(t) * (1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * t)), Wave.Saw, _ => 1.0);
        for (int i = 0; i < source.Length; i++) source[i] += rng.Bipolar() * breath;
        var f1 = new Svf(rate);
        var f2 = new Svf(rate);
        var f3 = new Svf(rate);
        var y = new double[source.Length];
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / rate;
            if ((i & 15) == 0)
            {
                var (a, b, c) = formants(t);
                f1.Set(a, 8);
                f2.Set(b, 10);
                f3.Set(c, 12);
            }
            f1.Process(source[i]);
            f2.Process(source[i]);
            f3.Process(source[i]);
            y[i] = (f1.Band + 0.6 * f2.Band + 0.3 * f3.Band) * env(t);
        }
        return y;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number.</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
