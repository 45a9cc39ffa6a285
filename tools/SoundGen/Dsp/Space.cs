namespace LaneSiege.Tools.SoundGen.Dsp;

/// <summary>Echo and room: the wet signal only, for the caller to mix.</summary>
public static class Space
{
    /// <summary>A feedback delay whose repeats darken as they fade.</summary>
    public static double[] Echo(double[] x, double rate, double delaySeconds, double feedback, double tone = 4000)
    {
        int d = Sig.Samples(delaySeconds, rate);
        var line = new double[d];
        var y = new double[x.Length];
        var damp = new Svf(rate, tone);
        int pos = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double delayed = line[pos];
            damp.Process(x[i] + delayed * feedback);
            line[pos] = damp.Low;
            y[i] = delayed;
            pos = (pos + 1) % d;
        }
        return y;
    }

    // Comb and all-pass lengths in samples at 44.1 kHz: mutually prime-ish, so the echoes never line up into a pitch.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    /// <summary>A room made of eight damped combs and four all-passes; <paramref name="size"/> and <paramref name="damping"/> in [0, 1].</summary>
    public static double[] Reverb(double[] x, double rate, double size, double damping)
    {
        double scale = rate / 44100.0;
        double feedback = 0.70 + 0.28 * size;
        var y = new double[x.Length];
        foreach (int len in CombLengths)
        {
            var buf = new double[Math.Max(1, (int)(len * scale))];
            double store = 0;
            int p = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double o = buf[p];
                store = o * (1 - damping) + store * damping;
                buf[p] = x[i] * 0.015 + store * feedback;
                y[i] += o;
                if (++p == buf.Length) p = 0;
            }
        }
        foreach (int len in AllPassLengths)
        {
            var buf = new double[Math.Max(1, (int)(len * scale))];
            int p = 0;
            for (int i = 0; i < y.Length; i++)
            {
                double b = buf[p];
                double o = b - y[i];
                buf[p] = y[i] + b * 0.5;
                y[i] = o;
                if (++p == buf.Length) p = 0;
            }
        }
        return y;
    }
}
