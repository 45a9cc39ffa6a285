namespace LaneSiege.Tools.SoundGen.Dsp;

public enum Wave { Sine, Triangle, Saw, Square }

/// <summary>Band-limited waveforms read at a phase in [0, 1); <c>step</c> is the phase advance per sample.</summary>
public static class Osc
{
    public static double Sample(Wave wave, double phase, double step, double pulseWidth = 0.5) => wave switch
    {
        Wave.Sine => Math.Sin(2.0 * Math.PI * phase),
        Wave.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
        Wave.Saw => 2.0 * phase - 1.0 - PolyBlep(phase, step),
        Wave.Square => Square(phase, step, pulseWidth),
        _ => 0.0,
    };

    private static double Square(double phase, double step, double width)
    {
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, step);
        value -= PolyBlep(Wrap(phase - width + 1.0), step);
        // Keep a narrow pulse centred so it adds no offset.
        return value - (2.0 * width - 1.0);
    }

    // Smooths the jump of a naive saw or square so the harsh aliasing of a raw edge stays out.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }

    public static double Wrap(double phase) => phase - Math.Floor(phase);
}
