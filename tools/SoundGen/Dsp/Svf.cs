/*
 * Filters sound one sample at a time, or a whole buffer through Filter. Set turns cutoff and Q
 * into coefficients, and Process combines them with two integrator memories to produce low, band
 * and high outputs together. Those memories survive a Set, so the cutoff can move mid-sound
 * without restarting the filter. Process must therefore see samples in order, with one Svf per
 * signal.
 */
namespace LaneSiege.Tools.SoundGen.Dsp;

/// <summary>
/// A state-variable filter in trapezoidal form: it stays stable while its cutoff moves every sample,
/// which the sweeps of lasers, explosions and synth basses rely on.
/// </summary>
public sealed class Svf
{
    private readonly double _rate;
    private double _ic1, _ic2;
    private double _a1, _a2, _a3, _k;

    public Svf(double rate, double cutoff = 1000, double q = 0.707)
    {
        _rate = rate;
        Set(cutoff, q);
    }

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Set(double cutoff, double q)
    {
        // The tangent below blows up at half the sample rate, so the cutoff stops just short of
        // it: at 44100 Hz the top is 21609 Hz. The Q floor likewise keeps _k at 20 or less.
        double fc = Math.Clamp(cutoff, 5.0, _rate * 0.49);
        double g = Math.Tan(Math.PI * fc / _rate);
        _k = 1.0 / Math.Max(q, 0.05);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        Low = v2;
        Band = _k * v1; // unity gain at the centre, whatever the Q
        // What the other two outputs leave of the input, so Low + Band + High gives back x.
        High = x - _k * v1 - v2;
    }
}

public enum Pass { Low, Band, High }

/// <summary>Whole-buffer filtering with a cutoff that may follow a curve over time.</summary>
public static class Filter
{
    public static double[] Apply(double[] x, double rate, Pass pass, Func<double, double> cutoff, double q = 0.707)
    {
        var svf = new Svf(rate, cutoff(0), q);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            // Coefficients are refreshed once per 16 samples, which spares a tangent and a curve
            // call on each one; between refreshes the cutoff holds still, so a sweep moves in
            // small steps.
            if ((i & 15) == 0) svf.Set(cutoff(i / rate), q);
            svf.Process(x[i]);
            y[i] = pass switch { Pass.Low => svf.Low, Pass.Band => svf.Band, _ => svf.High };
        }
        return y;
    }

    public static double[] Low(double[] x, double rate, double cutoff, double q = 0.707) => Apply(x, rate, Pass.Low, _ => cutoff, q);
    public static double[] High(double[] x, double rate, double cutoff, double q = 0.707) => Apply(x, rate, Pass.High, _ => cutoff, q);
    public static double[] Band(double[] x, double rate, double cutoff, double q = 1.0) => Apply(x, rate, Pass.Band, _ => cutoff, q);
    public static double[] Low(double[] x, double rate, Func<double, double> cutoff, double q = 0.707) => Apply(x, rate, Pass.Low, cutoff, q);
    public static double[] High(double[] x, double rate, Func<double, double> cutoff, double q = 0.707) => Apply(x, rate, Pass.High, cutoff, q);
    public static double[] Band(double[] x, double rate, Func<double, double> cutoff, double q = 1.0) => Apply(x, rate, Pass.Band, cutoff, q);
}
