namespace LaneSiege.Tools.SoundGen.Dsp;

/// <summary>Amplitude and parameter shapes over time in seconds.</summary>
public static class Env
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Perc(double attack, double decay) => t =>
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / decay);
    };

    /// <summary>Attack, decay to a sustain level, held until <paramref name="gate"/>, then released.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double gate) => t =>
    {
        if (t < 0) return 0;
        double level = t < attack ? t / attack
            : sustain + (1.0 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
        if (t <= gate) return level;
        double atGate = gate < attack ? gate / attack
            : sustain + (1.0 - sustain) * Math.Exp(-(gate - attack) / Math.Max(decay, 1e-4));
        return atGate * Math.Exp(-(t - gate) / Math.Max(release, 1e-4));
    };

    /// <summary>Straight lines through (time, value) points; flat before the first and after the last.</summary>
    public static Func<double, double> Lines(params (double Time, double Value)[] points) => t =>
    {
        if (t <= points[0].Time) return points[0].Value;
        for (int i = 1; i < points.Length; i++)
        {
            if (t <= points[i].Time)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 + (v1 - v0) * (t - t0) / Math.Max(t1 - t0, 1e-9);
            }
        }
        return points[^1].Value;
    };

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, for pitch sweeps.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) => t =>
    {
        double k = Math.Clamp(t / seconds, 0, 1);
        return from * Math.Pow(to / from, k);
    };

    /// <summary>A pitch that starts at <paramref name="from"/> and drops towards <paramref name="rest"/> with time constant <paramref name="tau"/>.</summary>
    public static Func<double, double> Drop(double from, double rest, double tau) => t =>
        rest + (from - rest) * Math.Exp(-Math.Max(t, 0) / tau);
}
