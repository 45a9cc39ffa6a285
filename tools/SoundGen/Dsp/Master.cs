namespace LaneSiege.Tools.SoundGen.Dsp;

/// <summary>The last stage before a clip is written: level, offset and safe ends.</summary>
public static class Master
{
    public static double Db(double db) => Math.Pow(10, db / 20.0);

    /// <summary>A one-shot effect: no offset, soft ends, its peak set to <paramref name="peakDb"/>.</summary>
    public static double[] OneShot(double[] x, double rate, double peakDb)
    {
        var y = Sig.TrimTail(x, rate, Db(-60), 0.04);
        y = Filter.High(y, rate, 25, 0.6);
        Sig.RemoveMean(y);
        Sig.FadeEnds(y, rate, 0.002, Math.Min(0.02, y.Length / rate / 4));
        return Sig.Scale(y, Db(peakDb) / Math.Max(Sig.Peak(y), 1e-9));
    }

    /// <summary>A looping effect: already circular, so only the offset and the level are touched.</summary>
    public static double[] Loop(double[] x, double peakDb)
    {
        var y = (double[])x.Clone();
        Sig.RemoveMean(y);
        return Sig.Scale(y, Db(peakDb) / Math.Max(Sig.Peak(y), 1e-9));
    }

    /// <summary>
    /// A music loop brought to a common loudness: gain is searched so that, after a gentle limiter
    /// that keeps peaks under <paramref name="ceilingDb"/>, the RMS lands on <paramref name="rmsDb"/>.
    /// </summary>
    public static double[] Music(double[] loop, double rmsDb, double ceilingDb)
    {
        var x = (double[])loop.Clone();
        Sig.RemoveMean(x);
        double ceiling = Db(ceilingDb), target = Db(rmsDb);
        double lo = 0, hi = 50.0 / Math.Max(Sig.Peak(x), 1e-9);
        double[] y = x;
        for (int iter = 0; iter < 40; iter++)
        {
            double g = 0.5 * (lo + hi);
            y = Limit(x, g, ceiling);
            if (Sig.Rms(y) < target) lo = g; else hi = g;
        }
        y = Limit(x, lo, ceiling);
        Sig.RemoveMean(y);
        return y;
    }

    // Linear below the knee, then bending smoothly towards the ceiling; memoryless, so a loop stays a loop.
    private static double[] Limit(double[] x, double gain, double ceiling)
    {
        double knee = ceiling * 0.7, room = ceiling - knee;
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i] * gain, a = Math.Abs(v);
            y[i] = a <= knee ? v : Math.Sign(v) * (knee + room * Math.Tanh((a - knee) / room));
        }
        return y;
    }
}
