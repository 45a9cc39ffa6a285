using LaneSiege.Tools.SoundGen.Dsp;
using static LaneSiege.Tools.SoundGen.Effects.Sfx;

namespace LaneSiege.Tools.SoundGen.Effects;

/// <summary>Electricity, fire, smoke, water and wind, including the two loops.</summary>
internal static class ElementEffects
{
    /// <summary>A spark: a buzzing arc that sputters on and off.</summary>
    public static double[] Elec(Rng rng)
    {
        var y = Blank(0.5);
        var gate = Synth.SteppedNoise(Rate, 0.45, rng, _ => 70, _ => 1.0);
        Func<double, double> sputter = t => gate[Math.Min(gate.Length - 1, (int)(t * Rate))] > -0.3 ? 1.0 : 0.5;
        var buzz = Sig.Sum(Sig.Samples(0.45, Rate),
            Tone(0.45, t => 118 * (1 + 0.03 * Math.Sin(2 * Math.PI * 31 * t)), Wave.Square, _ => 1.0),
            Sig.Scale(Tone(0.45, _ => 237, Wave.Saw, _ => 1.0), 0.6));
        var arc = Sig.Multiply(High(Sig.Drive(buzz, 3), 400), Rate, t => sputter(t) * Env.Adsr(0.003, 0.1, 0.6, 0.06, 0.35)(t));
        At(y, 0, arc, 0.8);
        At(y, 0, High(Synth.Crackle(Rate, 0.45, rng, _ => 160, Env.Adsr(0.002, 0.1, 0.6, 0.05, 0.35), 0.0015), 2500), 0.8);
        At(y, 0, High(Noise(rng, 0.03, Env.Perc(0.0003, 0.006)), 2000), 0.6);
        return y;
    }

    /// <summary>A heavy shock: an arc crack, then a wide mains buzz with stuttering bursts.</summary>
    public static double[] ElectroShock(Rng rng)
    {
        var y = Blank(1.0);
        At(y, 0, High(Noise(rng, 0.08, Env.Perc(0.0003, 0.02)), 1800));
        var hum = new double[Sig.Samples(0.9, Rate)];
        foreach (var (h, level) in new[] { (1.0, 1.0), (2.0, 0.7), (3.0, 0.5), (5.0, 0.3) })
            Sig.MixInto(hum, Tone(0.9, t => 62 * h * (1 + 0.02 * Math.Sin(2 * Math.PI * 7 * t)), Wave.Saw, _ => 1.0), 0, level);
        var stutter = Synth.SteppedNoise(Rate, 0.9, rng, _ => 28, _ => 1.0);
        var gated = Sig.Multiply(Sig.Drive(hum, 4), Rate, t =>
            (0.55 + 0.45 * stutter[Math.Min(stutter.Length - 1, (int)(t * Rate))]) * Env.Adsr(0.004, 0.2, 0.7, 0.12, 0.7)(t));
        At(y, 0.01, High(gated, 150), 0.45);
        At(y, 0, High(Synth.Crackle(Rate, 0.85, rng, t => 260 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 5 * t)), Env.Adsr(0.002, 0.2, 0.7, 0.1, 0.7), 0.002), 2000), 0.9);
        for (int i = 0; i < 4; i++)
            At(y, 0.15 + i * 0.17 + rng.Range(0, 0.05), High(Noise(rng, 0.05, Env.Perc(0.0003, 0.012)), 2500), 0.55);
        return y;
    }

    /// <summary>Fire catching: a whoosh that swells and settles, with crackle.</summary>
    public static double[] Fire(Rng rng)
    {
        var y = Blank(0.85);
        var env = Env.Lines((0, 0), (0.09, 1), (0.3, 0.6), (0.8, 0));
        At(y, 0, Low(Noise(rng, 0.8, env), Env.Lines((0, 400), (0.1, 3200), (0.8, 900)), 0.9));
        At(y, 0, Low(Noise(rng, 0.8, env), 180), 1.4);
        At(y, 0.03, Band(Synth.Crackle(Rate, 0.75, rng, _ => 45, t => Math.Exp(-t / 0.4), 0.003), 3000, 0.8), 0.9);
        return y;
    }

    /// <summary>A fireball landing: a compressed whoosh and thump, sparks after.</summary>
    public static double[] FlameHit(Rng rng)
    {
        var y = Blank(0.55);
        At(y, 0, Blast(rng, 0.5, 4200, 600, 0.1, 0.12));
        At(y, 0, Thump(95, 50, 0.04, 0.08, 2.0), 0.7);
        At(y, 0.02, Band(Synth.Crackle(Rate, 0.5, rng, t => 120 * Math.Exp(-t / 0.15), t => Math.Exp(-t / 0.2), 0.003), 3500, 0.8), 0.8);
        return y;
    }

    /// <summary>A flamethrower's steady roar, two seconds that repeat without a seam.</summary>
    public static double[] FlameLoop(Rng rng)
    {
        const double seconds = 2.0;
        int n = Sig.Samples(seconds, Rate);
        var noise = Noise(rng, seconds, _ => 1.0);
        // Every modulation completes a whole number of cycles in the loop, so the last sample leads into the first.
        Func<double, double> flutter = t => 0.75 + 0.15 * Math.Sin(2 * Math.PI * 3 * t / seconds * 2) + 0.1 * Math.Sin(2 * Math.PI * 17 * t / seconds);
        var roar = Sig.Circular(noise, x => Sig.Multiply(Filter.Low(x, Rate, 850, 0.8), Rate, t => flutter(t % seconds)));
        var body = Sig.Circular(noise, x => Filter.Band(x, Rate, 220, 1.2));
        var hiss = Sig.Circular(noise, x => Filter.High(x, Rate, 3500, 0.7));
        var crackle = Sig.Fold(Band(Synth.Crackle(Rate, seconds + 0.05, rng, _ => 30, _ => 1.0, 0.003), 2800, 0.8), n);
        return Sig.Sum(n, roar, Sig.Scale(body, 1.2), Sig.Scale(hiss, 0.12), Sig.Scale(crackle, 0.6));
    }

    /// <summary>A live wire's hum: mains harmonics and a thin whine, two seconds that repeat without a seam.</summary>
    public static double[] WireLoop(Rng rng)
    {
        const double seconds = 2.0;
        int n = Sig.Samples(seconds, Rate);
        // 100 Hz and its partners run a whole number of cycles in two seconds.
        var hum = new double[n];
        foreach (var (f, level) in new[] { (100.0, 0.8), (200.0, 0.6), (300.0, 0.45), (500.0, 0.25), (700.0, 0.12) })
            Sig.MixInto(hum, Tone(seconds, _ => f, Wave.Sine, _ => 1.0), 0, level);
        var whine = Tone(seconds, _ => 1500, Wave.Triangle, t => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 6 * t));
        var buzz = Sig.Circular(Tone(seconds, _ => 100, Wave.Saw, _ => 1.0), x => Filter.Band(x, Rate, 1200, 2.0));
        var sparks = Sig.Fold(High(Synth.Crackle(Rate, seconds + 0.01, rng, _ => 18, _ => 1.0, 0.0015), 3000), n);
        return Sig.Sum(n, Sig.Drive(hum, 1.5), Sig.Scale(whine, 0.1), Sig.Scale(buzz, 0.35), Sig.Scale(sparks, 0.5));
    }

    /// <summary>A soft puff of smoke.</summary>
    public static double[] Smoke(Rng rng)
    {
        var y = Blank(0.75);
        var env = Env.Lines((0, 0), (0.06, 1), (0.2, 0.55), (0.7, 0));
        At(y, 0, Low(Noise(rng, 0.72, env), Env.Lines((0, 1600), (0.7, 450)), 0.7));
        At(y, 0, Band(Noise(rng, 0.4, Env.Lines((0, 0), (0.03, 1), (0.35, 0))), 2500, 0.7), 0.25);
        return Room(y, 0.5, 0.6, 0.25, 0.25);
    }

    /// <summary>A splash, with bubbles popping up after it.</summary>
    public static double[] Water(Rng rng)
    {
        var y = Blank(0.8);
        At(y, 0, Band(Noise(rng, 0.4, Env.Perc(0.003, 0.12)), Env.Glide(1800, 700, 0.3), 0.7));
        At(y, 0, Low(Noise(rng, 0.2, Env.Perc(0.002, 0.05)), 500), 0.7);
        for (int i = 0; i < 9; i++)
        {
            double t0 = 0.05 + rng.Range(0, 0.5);
            double f = rng.Range(450, 1300);
            At(y, t0, Tone(0.06, Env.Glide(f, f * 1.9, 0.04), Wave.Sine, Env.Perc(0.002, 0.018)), 0.35 * (1 - t0));
        }
        return Room(y, 0.35, 0.5, 0.2, 0.2);
    }

    /// <summary>A gust: a slow band of air rising and falling in pitch.</summary>
    public static double[] Wind(Rng rng)
    {
        var y = Blank(1.8);
        var env = Env.Lines((0, 0), (0.5, 1), (1.05, 0.8), (1.75, 0));
        At(y, 0, Band(Noise(rng, 1.78, env), Env.Lines((0, 420), (0.6, 1150), (1.1, 800), (1.75, 480)), 3.0));
        At(y, 0, Band(Noise(rng, 1.78, env), Env.Lines((0, 900), (0.7, 2300), (1.75, 1000)), 5.0), 0.35);
        At(y, 0, Low(Noise(rng, 1.78, env), 220), 0.5);
        return y;
    }
}
