namespace LaneSiege.Tools.SoundGen.Dsp;

/// <summary>Plain operations on sample buffers (doubles, full scale = 1).</summary>
public static class Sig
{
    public static int Samples(double seconds, double rate) => Math.Max(1, (int)Math.Round(seconds * rate));

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from sample <paramref name="at"/>, dropping what falls outside.</summary>
    public static void MixInto(double[] dst, double[] src, int at, double gain = 1.0)
    {
        int start = Math.Max(0, -at);
        int end = Math.Min(src.Length, dst.Length - at);
        for (int i = start; i < end; i++) dst[at + i] += src[i] * gain;
    }

    public static double[] Sum(int length, params double[][] parts)
    {
        var y = new double[length];
        foreach (var p in parts) MixInto(y, p, 0);
        return y;
    }

    public static double[] Scale(double[] x, double gain)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * gain;
        return y;
    }

    public static double[] Multiply(double[] x, double rate, Func<double, double> curve)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * curve(i / rate);
        return y;
    }

    public static double Peak(double[] x)
    {
        double p = 0;
        foreach (double v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(double[] x)
    {
        double s = 0;
        foreach (double v in x) s += v * v;
        return Math.Sqrt(s / Math.Max(1, x.Length));
    }

    public static double Mean(double[] x)
    {
        double s = 0;
        foreach (double v in x) s += v;
        return s / Math.Max(1, x.Length);
    }

    public static void RemoveMean(double[] x)
    {
        double m = Mean(x);
        for (int i = 0; i < x.Length; i++) x[i] -= m;
    }

    /// <summary>Raised-cosine fades at both ends so a clip never starts or stops on a step.</summary>
    public static void FadeEnds(double[] x, double rate, double inSeconds, double outSeconds)
    {
        int fin = Math.Min(x.Length / 2, Samples(inSeconds, rate));
        int fout = Math.Min(x.Length / 2, Samples(outSeconds, rate));
        for (int i = 0; i < fin; i++) x[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fin);
        for (int i = 0; i < fout; i++) x[x.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fout);
        x[0] = 0;
        x[^1] = 0;
    }

    /// <summary>Cuts trailing sound that has fallen below <paramref name="floor"/> of the peak, keeping at least <paramref name="minSeconds"/>.</summary>
    public static double[] TrimTail(double[] x, double rate, double floor, double minSeconds)
    {
        double limit = Peak(x) * floor;
        int end = x.Length;
        while (end > 1 && Math.Abs(x[end - 1]) < limit) end--;
        end = Math.Min(x.Length, Math.Max(end + Samples(0.01, rate), Samples(minSeconds, rate)));
        return x[..end];
    }

    /// <summary>Folds everything past <paramref name="loopLength"/> back onto the start, as a looping player would overlap it.</summary>
    public static double[] Fold(double[] x, int loopLength)
    {
        var y = new double[loopLength];
        for (int i = 0; i < x.Length; i++) y[i % loopLength] += x[i];
        return y;
    }

    /// <summary>
    /// Runs a causal effect over a loop as if the loop had always been playing: the effect hears
    /// the loop twice and the second pass is kept, so echoes and reverb from the end carry over the seam.
    /// </summary>
    public static double[] Circular(double[] loop, Func<double[], double[]> effect)
    {
        var twice = new double[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        var wet = effect(twice);
        return wet[loop.Length..];
    }

    /// <summary>A smooth saturator: transparent for small values, bending towards ±1.</summary>
    public static double[] Drive(double[] x, double amount)
    {
        var y = new double[x.Length];
        double norm = Math.Tanh(amount);
        for (int i = 0; i < x.Length; i++) y[i] = Math.Tanh(x[i] * amount) / norm;
        return y;
    }
}
