using LaneSiege.Tools.SoundGen.Dsp;

namespace LaneSiege.Tools.SoundGen.Effects;

/// <summary>Short-hand for building effects at the effect rate, plus the layers several effects share.</summary>
internal static class Sfx
{
    public const int Rate = 44100;

    public static double[] Blank(double seconds) => new double[Sig.Samples(seconds, Rate)];

    /// <summary>
    /// Lays a layer into a clip. The layer's last few milliseconds (or the part that reaches the
    /// clip's end) are faded, so a layer that is cut off never clicks.
    /// </summary>
    public static void At(double[] dst, double seconds, double[] src, double gain = 1.0)
    {
        int at = (int)Math.Round(seconds * Rate);
        int visible = Math.Min(src.Length, dst.Length - at);
        if (visible <= 0) return;
        var layer = src[..visible];
        int fade = Math.Min(visible / 2, Sig.Samples(0.004, Rate));
        for (int i = 0; i < fade; i++) layer[visible - 1 - i] *= (double)i / fade;
        Sig.MixInto(dst, layer, at, gain);
    }

    public static double[] Tone(double seconds, Func<double, double> freq, Wave wave, Func<double, double> env, double pulseWidth = 0.5) =>
        Synth.Tone(Rate, seconds, freq, wave, env, pulseWidth);

    public static double[] Noise(Rng rng, double seconds, Func<double, double> env) => Synth.Noise(Rate, seconds, rng, env);

    public static double[] Low(double[] x, double cutoff, double q = 0.707) => Filter.Low(x, Rate, cutoff, q);
    public static double[] Low(double[] x, Func<double, double> cutoff, double q = 0.707) => Filter.Low(x, Rate, cutoff, q);
    public static double[] High(double[] x, double cutoff, double q = 0.707) => Filter.High(x, Rate, cutoff, q);
    public static double[] Band(double[] x, double cutoff, double q = 1.0) => Filter.Band(x, Rate, cutoff, q);
    public static double[] Band(double[] x, Func<double, double> cutoff, double q = 1.0) => Filter.Band(x, Rate, cutoff, q);

    /// <summary>The dry sound plus its room, the room given room to ring out.</summary>
    public static double[] Room(double[] x, double size, double damping, double wet, double extraSeconds = 0.5)
    {
        var padded = new double[x.Length + Sig.Samples(extraSeconds, Rate)];
        x.CopyTo(padded, 0);
        var room = Space.Reverb(padded, Rate, size, damping);
        return Sig.Sum(padded.Length, padded, Sig.Scale(room, wet));
    }

    public static double[] Echo(double[] x, double delaySeconds, double feedback, double wet, double extraSeconds = 0.4)
    {
        var padded = new double[x.Length + Sig.Samples(extraSeconds, Rate)];
        x.CopyTo(padded, 0);
        var echo = Space.Echo(padded, Rate, delaySeconds, feedback, 5000);
        return Sig.Sum(padded.Length, padded, Sig.Scale(echo, wet));
    }

    /// <summary>A struck coin: a bright fundamental with a few metallic partials above it.</summary>
    public static double[] Coin(double freq, double seconds, double decay = 0.22) =>
        Synth.Partials(Rate, seconds, 0.0008,
            (freq, 1.0, decay), (freq * 2.0, 0.35, decay * 0.6), (freq * 2.76, 0.3, decay * 0.45),
            (freq * 4.1, 0.18, decay * 0.3), (freq * 5.43, 0.1, decay * 0.2));

    /// <summary>A low body blow: a sine that falls in pitch, slightly saturated.</summary>
    public static double[] Thump(double fromHz, double toHz, double pitchTau, double decay, double drive = 1.8)
    {
        var body = Tone(decay * 5, Env.Drop(fromHz, toHz, pitchTau), Wave.Sine, Env.Perc(0.0015, decay));
        return Sig.Drive(body, drive);
    }

    /// <summary>A burst of noise through a low-pass that closes as it fades: the core of blasts and impacts.</summary>
    public static double[] Blast(Rng rng, double seconds, double openHz, double closedHz, double closeTau, double decay) =>
        Low(Noise(rng, seconds, Env.Perc(0.002, decay)), Env.Drop(openHz, closedHz, closeTau), 0.8);

    /// <summary>A metal object ringing: inharmonic partials, each pair slightly detuned so it shimmers.</summary>
    public static double[] Metal(double freq, double seconds, double decay, params double[] ratios)
    {
        var parts = new List<(double, double, double)>();
        for (int i = 0; i < ratios.Length; i++)
        {
            double level = 1.0 / (1 + i * 0.6), d = decay / (1 + i * 0.35);
            parts.Add((freq * ratios[i], level, d));
            parts.Add((freq * ratios[i] + 1.3 + i * 0.7, level * 0.5, d));
        }
        return Synth.Partials(Rate, seconds, 0.0005, parts.ToArray());
    }
}
