using LaneSiege.Tools.SoundGen.Dsp;
using static LaneSiege.Tools.SoundGen.Effects.Sfx;

namespace LaneSiege.Tools.SoundGen.Effects;

/// <summary>Menu and purse sounds: clicks, coins, gems, the reward counter.</summary>
internal static class UiEffects
{
    /// <summary>A soft, rounded click: a quick falling blip over a tiny tick.</summary>
    public static double[] Button(Rng rng)
    {
        var y = Blank(0.08);
        At(y, 0, Tone(0.08, Env.Glide(1500, 850, 0.03), Wave.Sine, Env.Perc(0.001, 0.018)));
        At(y, 0, Tone(0.05, _ => 320, Wave.Sine, Env.Perc(0.0008, 0.01)), 0.5);
        At(y, 0, Band(Noise(rng, 0.01, Env.Perc(0.0002, 0.0015)), 4200, 1.2), 0.35);
        return y;
    }

    /// <summary>Two rising chirps: something swaps.</summary>
    public static double[] Change(Rng rng)
    {
        var y = Blank(0.3);
        At(y, 0, Tone(0.07, Env.Glide(620, 930, 0.05), Wave.Triangle, Env.Perc(0.002, 0.03)));
        At(y, 0.06, Tone(0.12, Env.Glide(930, 1400, 0.05), Wave.Triangle, Env.Perc(0.002, 0.04)));
        At(y, 0.06, Tone(0.12, Env.Glide(1860, 2800, 0.05), Wave.Sine, Env.Perc(0.002, 0.025)), 0.25);
        At(y, 0, High(Noise(rng, 0.05, Env.Perc(0.001, 0.008)), 3000), 0.15);
        return Room(y, 0.3, 0.5, 0.25, 0.15);
    }

    /// <summary>A lid swings up with a swish and a rising sparkle.</summary>
    public static double[] Open(Rng rng)
    {
        var y = Blank(0.6);
        At(y, 0, Band(Noise(rng, 0.35, Env.Lines((0, 0), (0.08, 1), (0.3, 0))), Env.Glide(700, 4200, 0.3), 1.6), 0.55);
        double[] notes = [1046.5, 1318.5, 1568, 2093];
        for (int i = 0; i < notes.Length; i++)
            At(y, 0.05 + i * 0.045, Synth.Fm(Rate, 0.4, _ => notes[i], 2.0, t => 1.2 * Math.Exp(-t / 0.05), Env.Perc(0.001, 0.12)), 0.5);
        return Room(y, 0.45, 0.4, 0.3, 0.25);
    }

    /// <summary>Money in: a coin strike and a brighter one a fifth above, with a little sparkle.</summary>
    public static double[] Money(Rng rng)
    {
        var y = Blank(0.5);
        At(y, 0, Coin(1568, 0.12, 0.06), 0.7);
        At(y, 0.055, Coin(2349, 0.45, 0.15));
        At(y, 0.055, Tone(0.3, _ => 1174.7, Wave.Triangle, Env.Perc(0.001, 0.06)), 0.15);
        At(y, 0.06, High(Synth.Crackle(Rate, 0.2, rng, t => 120 * Math.Exp(-t / 0.06), _ => 1.0, 0.0015), 7000), 0.2);
        return Room(y, 0.25, 0.3, 0.2, 0.15);
    }

    /// <summary>A handful of coins spilling: clinks at varied pitches, settling like bounces.</summary>
    public static double[] DropMoney(Rng rng)
    {
        var y = Blank(0.85);
        double[] times = [0, 0.085, 0.15, 0.205, 0.25, 0.29, 0.32, 0.345];
        for (int i = 0; i < times.Length; i++)
        {
            double f = rng.Range(1700, 3000);
            At(y, times[i] + rng.Range(0, 0.01), Coin(f, 0.35, rng.Range(0.06, 0.12)), 0.9 * Math.Pow(0.82, i));
            At(y, times[i], High(Noise(rng, 0.01, Env.Perc(0.0003, 0.002)), 5000), 0.3 * Math.Pow(0.82, i));
        }
        return Room(y, 0.3, 0.35, 0.15, 0.2);
    }

    /// <summary>A crystal glint: three quick bright bell notes and a dusting of sparkle.</summary>
    public static double[] GemButton(Rng rng)
    {
        var y = Blank(0.55);
        double[] notes = [1760, 2217.5, 2637];
        for (int i = 0; i < notes.Length; i++)
            At(y, i * 0.035, Synth.Fm(Rate, 0.45, _ => notes[i], 3.5, t => 1.0 * Math.Exp(-t / 0.06), Env.Perc(0.001, 0.16)), 0.6);
        At(y, 0.02, High(Synth.Crackle(Rate, 0.3, rng, t => 220 * Math.Exp(-t / 0.1), _ => 1.0, 0.002), 6000), 0.35);
        return Room(y, 0.4, 0.3, 0.25, 0.25);
    }

    /// <summary>One step of the reward counter: a very short blip that bends upwards.</summary>
    public static double[] GemCount(Rng rng)
    {
        var y = Blank(0.07);
        At(y, 0, Tone(0.07, Env.Glide(1700, 2700, 0.025), Wave.Sine, Env.Perc(0.001, 0.014)));
        At(y, 0, Tone(0.07, Env.Glide(3400, 5400, 0.025), Wave.Triangle, Env.Perc(0.001, 0.008)), 0.2);
        At(y, 0, High(Noise(rng, 0.005, Env.Perc(0.0002, 0.001)), 6000), 0.2);
        return y;
    }
}
