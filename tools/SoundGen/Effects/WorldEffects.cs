using LaneSiege.Tools.SoundGen.Dsp;
using static LaneSiege.Tools.SoundGen.Effects.Sfx;

namespace LaneSiege.Tools.SoundGen.Effects;

/// <summary>Bounces, springs, poppers, steps, falls, tyres and the units' voices.</summary>
internal static class WorldEffects
{
    /// <summary>A balloon stretched with a rubbery squeak, then popped.</summary>
    public static double[] Balloon(Rng rng)
    {
        var y = Blank(0.5);
        Func<double, double> squeak = t => 620 + 260 * t / 0.2 + 40 * Math.Sin(2 * Math.PI * 23 * t);
        var rubber = Band(Tone(0.2, squeak, Wave.Saw, Env.Lines((0, 0), (0.03, 1), (0.18, 0.8), (0.2, 0))), t => squeak(t) * 2, 4.0);
        At(y, 0, rubber, 0.5);
        At(y, 0.21, High(Noise(rng, 0.08, Env.Perc(0.0003, 0.018)), 700));
        At(y, 0.21, Thump(180, 90, 0.01, 0.02, 1.5), 0.6);
        return Room(y, 0.35, 0.4, 0.2, 0.2);
    }

    /// <summary>A springy boing: a tone wobbling around its pitch as the wobble dies away.</summary>
    public static double[] Bound01(Rng rng)
    {
        var y = Blank(0.45);
        Func<double, double> pitch = t => 250 * (1 + 0.35 * Math.Exp(-t / 0.12) * Math.Sin(2 * Math.PI * 15 * t)) * (1 + 0.25 * Math.Exp(-t / 0.03));
        At(y, 0, Tone(0.45, pitch, Wave.Triangle, Env.Perc(0.002, 0.13)));
        At(y, 0, Thump(110, 70, 0.02, 0.04, 1.3), 0.5);
        return y;
    }

    /// <summary>A rubber ball bouncing: a short "pock" that bends up.</summary>
    public static double[] Bound02(Rng rng)
    {
        var y = Blank(0.22);
        At(y, 0, Tone(0.2, Env.Glide(140, 240, 0.05), Wave.Sine, Env.Perc(0.002, 0.05)));
        At(y, 0, Band(Noise(rng, 0.03, Env.Perc(0.0004, 0.006)), 1300, 1.5), 0.45);
        At(y, 0, Tone(0.1, Env.Glide(700, 950, 0.03), Wave.Sine, Env.Perc(0.001, 0.015)), 0.25);
        return y;
    }

    /// <summary>A trampoline: a spring rattle and a big rising bwoing.</summary>
    public static double[] Trampoline(Rng rng)
    {
        var y = Blank(0.6);
        Func<double, double> pitch = t => 150 * Math.Pow(4.2, Math.Min(t / 0.32, 1)) * (1 + 0.06 * Math.Min(t / 0.2, 1) * Math.Sin(2 * Math.PI * 19 * t));
        At(y, 0, Tone(0.55, pitch, Wave.Triangle, Env.Adsr(0.004, 0.1, 0.7, 0.09, 0.32)), 0.9);
        At(y, 0, Metal(1900, 0.25, 0.05, 1.0, 1.57, 2.23), 0.25);
        At(y, 0, Thump(90, 55, 0.03, 0.06, 1.5), 0.6);
        return y;
    }

    /// <summary>A party popper: a crack, then confetti fluttering down.</summary>
    public static double[] Cracker(Rng rng)
    {
        var y = Blank(0.85);
        At(y, 0, High(Noise(rng, 0.05, Env.Perc(0.0003, 0.012)), 600));
        At(y, 0, Thump(160, 80, 0.01, 0.03, 2.0), 0.6);
        At(y, 0.03, Band(Synth.Crackle(Rate, 0.7, rng, t => 320 * Math.Exp(-t / 0.25), t => Math.Exp(-t / 0.3), 0.0015), 5500, 0.8), 0.8);
        At(y, 0.02, Tone(0.25, Env.Glide(2400, 3600, 0.2), Wave.Sine, Env.Perc(0.01, 0.08)), 0.12);
        return Room(y, 0.4, 0.3, 0.25, 0.2);
    }

    /// <summary>A long tyre squeal, wavering as the grip comes and goes.</summary>
    public static double[] DriftLong(Rng rng)
    {
        var y = Blank(2.0);
        Func<double, double> pitch = t => 1050 * (1 + 0.04 * Math.Sin(2 * Math.PI * 2.3 * t) + 0.025 * Math.Sin(2 * Math.PI * 6.7 * t + 1));
        var env = Env.Lines((0, 0), (0.12, 1), (1.5, 0.85), (1.95, 0));
        var squeal = Band(Tone(1.98, pitch, Wave.Saw, env), pitch, 6.0);
        var upper = Band(Tone(1.98, t => pitch(t) * 2.01, Wave.Saw, env), t => pitch(t) * 2, 8.0);
        var grit = Band(Noise(rng, 1.98, env), 2100, 2.5);
        At(y, 0, squeal);
        At(y, 0, upper, 0.4);
        At(y, 0, grit, 0.3);
        return y;
    }

    /// <summary>Falling from a height: a descending whistle, then a landing thud.</summary>
    public static double[] Fall(Rng rng)
    {
        var y = Blank(1.3);
        Func<double, double> pitch = t => 2200 * Math.Pow(0.23, Math.Min(t / 0.9, 1)) * (1 + 0.01 * Math.Sin(2 * Math.PI * 6 * t));
        At(y, 0, Tone(0.92, pitch, Wave.Sine, Env.Lines((0, 0), (0.1, 1), (0.85, 0.8), (0.92, 0))), 0.55);
        At(y, 0.92, Thump(120, 40, 0.05, 0.12, 2.2));
        At(y, 0.92, Low(Noise(rng, 0.2, Env.Perc(0.001, 0.04)), 900), 0.6);
        return y;
    }

    /// <summary>One footstep; the two feet differ a little in pitch and scuff.</summary>
    public static double[] Foot(Rng rng, bool left)
    {
        double shift = left ? 1.0 : 1.12;
        var y = Blank(0.16);
        At(y, 0, Thump(100 * shift, 60 * shift, 0.02, 0.035, 1.5));
        At(y, 0, Low(Noise(rng, 0.08, Env.Perc(0.001, 0.02)), 900 * shift), 0.6);
        At(y, left ? 0.012 : 0.018, Band(Noise(rng, 0.06, Env.Perc(0.003, 0.015)), 3200 * shift, 1.0), 0.25);
        return y;
    }

    /// <summary>A short effort shout, "hup!": a breath, then an open vowel that drops.</summary>
    public static double[] Voice02(Rng rng)
    {
        var y = Blank(0.35);
        At(y, 0, Band(Noise(rng, 0.05, Env.Lines((0, 0), (0.025, 1), (0.05, 0))), 1600, 1.2), 0.12);
        var vowel = Synth.Voice(Rate, 0.26, Env.Glide(280, 215, 0.24),
            t => (Lerp(650, 560, t / 0.26), Lerp(1200, 1000, t / 0.26), 2600),
            Env.Lines((0, 0), (0.02, 1), (0.16, 0.8), (0.26, 0)), rng);
        At(y, 0.035, vowel);
        return y;
    }

    /// <summary>A rallying "hey!": the vowel slides from "eh" to "ee", pitch up then down.</summary>
    public static double[] Voice03(Rng rng)
    {
        var y = Blank(0.45);
        At(y, 0, Band(Noise(rng, 0.06, Env.Lines((0, 0), (0.03, 1), (0.06, 0))), 2000, 1.2), 0.14);
        var vowel = Synth.Voice(Rate, 0.38, Env.Lines((0, 300), (0.1, 390), (0.38, 270)),
            t => (Lerp(560, 320, t / 0.38), Lerp(1850, 2350, t / 0.38), Lerp(2600, 3000, t / 0.38)),
            Env.Lines((0, 0), (0.03, 1), (0.25, 0.85), (0.38, 0)), rng);
        At(y, 0.045, vowel);
        return y;
    }

    private static double Lerp(double a, double b, double k) => a + (b - a) * Math.Clamp(k, 0, 1);
}
