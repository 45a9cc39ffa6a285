using LaneSiege.Tools.SoundGen.Dsp;
using static LaneSiege.Tools.SoundGen.Effects.Sfx;

namespace LaneSiege.Tools.SoundGen.Effects;

/// <summary>Blows, knockback, defeat and the base's guns.</summary>
internal static class CombatEffects
{
    /// <summary>A quick swing that lands: a rising swish and a short thwack.</summary>
    public static double[] Attack(Rng rng)
    {
        var y = Blank(0.32);
        var swish = Band(Noise(rng, 0.14, Env.Lines((0, 0), (0.08, 1), (0.12, 0))), Env.Glide(500, 2600, 0.11), 1.8);
        At(y, 0, swish, 0.7);
        At(y, 0.1, Low(Noise(rng, 0.12, Env.Perc(0.0008, 0.028)), 2600), 0.9);
        At(y, 0.1, Thump(260, 150, 0.02, 0.05, 1.5), 0.7);
        return y;
    }

    /// <summary>A hard smack: a bright slap over a short body blow.</summary>
    public static double[] Hit(Rng rng)
    {
        var y = Blank(0.22);
        At(y, 0, Band(Noise(rng, 0.1, Env.Perc(0.0004, 0.022)), 1900, 0.8));
        At(y, 0, High(Noise(rng, 0.02, Env.Perc(0.0002, 0.004)), 5000), 0.5);
        At(y, 0, Thump(230, 105, 0.025, 0.05, 2.0), 0.8);
        return Sig.Drive(y, 1.5);
    }

    /// <summary>The thud of being thrown back: deep and heavy, little top end.</summary>
    public static double[] KnockBack(Rng rng)
    {
        var y = Blank(0.5);
        At(y, 0, Thump(125, 38, 0.06, 0.13, 2.4));
        At(y, 0, Low(Noise(rng, 0.15, Env.Perc(0.001, 0.04)), 650), 0.7);
        At(y, 0.004, Thump(330, 200, 0.02, 0.03, 1.2), 0.25);
        return y;
    }

    /// <summary>A cartoon fall: a wobbling tone sliding down, ending in a soft puff.</summary>
    public static double[] Dead(Rng rng)
    {
        var y = Blank(0.75);
        Func<double, double> pitch = t => 720 * Math.Pow(0.16, Math.Clamp(t / 0.55, 0, 1)) * (1 + 0.04 * Math.Sin(2 * Math.PI * 13 * t));
        var tone = Tone(0.62, pitch, Wave.Square, Env.Adsr(0.005, 0.2, 0.7, 0.06, 0.5), 0.4);
        At(y, 0, Low(tone, Env.Glide(3500, 900, 0.55), 1.0), 0.7);
        At(y, 0, Band(Noise(rng, 0.2, Env.Perc(0.002, 0.05)), 1200, 0.9), 0.35);
        At(y, 0.56, Low(Noise(rng, 0.2, Env.Perc(0.004, 0.05)), 700), 0.5);
        return y;
    }

    /// <summary>A beam zap: a bright tone diving in pitch, ringing with a short echo.</summary>
    public static double[] Laser(Rng rng)
    {
        var y = Blank(0.35);
        Func<double, double> pitch = Env.Glide(2600, 260, 0.26);
        var zap = Synth.Fm(Rate, 0.3, pitch, 0.5, t => 2.5 * Math.Exp(-t / 0.1), Env.Perc(0.002, 0.1));
        At(y, 0, zap, 0.8);
        At(y, 0, Tone(0.3, t => pitch(t) * 0.5, Wave.Square, Env.Perc(0.002, 0.07), 0.3), 0.25);
        At(y, 0, High(Noise(rng, 0.02, Env.Perc(0.0003, 0.004)), 4000), 0.3);
        return Echo(y, 0.07, 0.35, 0.35, 0.25);
    }

    /// <summary>The base's tower gun: a deep boom, a sharp crack and a charged ring.</summary>
    public static double[] Tower(Rng rng)
    {
        var y = Blank(0.9);
        At(y, 0, Thump(95, 34, 0.08, 0.24, 2.8));
        At(y, 0, High(Noise(rng, 0.05, Env.Perc(0.0004, 0.012)), 1500), 0.8);
        At(y, 0, Blast(rng, 0.6, 5500, 280, 0.08, 0.16), 0.8);
        At(y, 0, Tone(0.25, Env.Glide(1300, 160, 0.18), Wave.Saw, Env.Perc(0.002, 0.07)), 0.18);
        return Room(y, 0.55, 0.45, 0.28, 0.4);
    }

    /// <summary>An explosion: a roaring burst closing down, a sub boom, and debris.</summary>
    public static double[] Bomb(Rng rng)
    {
        var y = Blank(1.3);
        At(y, 0, Blast(rng, 1.3, 7000, 220, 0.22, 0.38));
        At(y, 0, Thump(80, 28, 0.15, 0.45, 3.0), 0.9);
        var debris = Band(Synth.Crackle(Rate, 1.0, rng, t => 90 * Math.Exp(-t / 0.3), t => Math.Exp(-t / 0.35)), 2600, 0.9);
        At(y, 0.04, debris, 0.8);
        return Room(Sig.Drive(y, 1.4), 0.7, 0.5, 0.3, 0.6);
    }

    /// <summary>The base giving way: a blast, a long rumble and walls falling in pieces.</summary>
    public static double[] Collapse(Rng rng)
    {
        var y = Blank(2.9);
        At(y, 0, Blast(rng, 1.2, 5000, 180, 0.25, 0.35), 0.9);
        At(y, 0, Thump(70, 26, 0.2, 0.6, 3.0));
        var rumbleEnv = Env.Lines((0, 0), (0.25, 1), (1.6, 0.6), (2.7, 0));
        var rumble = Low(Sig.Multiply(Noise(rng, 2.8, rumbleEnv), Rate, t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * 3.1 * t + Math.Sin(2 * Math.PI * 0.7 * t))), 170, 0.9);
        At(y, 0, rumble, 2.2);
        for (int i = 0; i < 11; i++)
        {
            double t0 = 0.25 + 1.9 * i / 11.0 + rng.Range(0, 0.12);
            double level = 0.55 * (1 - i / 14.0);
            At(y, t0, Blast(rng, 0.3, rng.Range(1200, 2600), 300, 0.04, 0.06), level);
            At(y, t0, Thump(rng.Range(90, 140), 45, 0.04, 0.08, 2.0), level * 0.7);
        }
        var debris = Band(Synth.Crackle(Rate, 2.6, rng, t => 70 * Math.Exp(-t / 1.0), t => Math.Exp(-t / 1.2)), 2200, 0.8);
        At(y, 0.1, debris, 0.7);
        return Room(Sig.Drive(y, 1.3), 0.85, 0.5, 0.35, 0.1);
    }

    /// <summary>A whiff through empty air: airy and falling, nothing lands.</summary>
    public static double[] Miss(Rng rng)
    {
        var y = Blank(0.3);
        var air = Band(Noise(rng, 0.28, Env.Lines((0, 0), (0.06, 1), (0.26, 0))), Env.Glide(3200, 650, 0.24), 2.2);
        At(y, 0, air);
        At(y, 0.02, Band(Noise(rng, 0.2, Env.Lines((0, 0), (0.05, 1), (0.18, 0))), Env.Glide(5500, 1800, 0.2), 3.0), 0.4);
        return y;
    }

    /// <summary>A spike jabbing out: a sharp tick and a thin metallic shing.</summary>
    public static double[] Spike(Rng rng)
    {
        var y = Blank(0.4);
        At(y, 0, High(Noise(rng, 0.02, Env.Perc(0.0002, 0.003)), 3000), 0.8);
        At(y, 0, Metal(2150, 0.4, 0.07, 1.0, 2.41, 3.93, 5.32), 0.6);
        At(y, 0.005, Tone(0.12, Env.Glide(2800, 5200, 0.08), Wave.Sine, Env.Perc(0.004, 0.03)), 0.3);
        return y;
    }

    /// <summary>A blow on a metal shield: a clang that rings and shimmers.</summary>
    public static double[] HitShield(Rng rng)
    {
        var y = Blank(0.8);
        At(y, 0, Metal(430, 0.8, 0.32, 1.0, 2.32, 3.76, 5.1, 6.83, 8.9), 0.7);
        At(y, 0, Band(Noise(rng, 0.06, Env.Perc(0.0004, 0.015)), 2200, 0.8), 0.8);
        At(y, 0, Thump(180, 110, 0.02, 0.04, 1.3), 0.4);
        return y;
    }

    /// <summary>Glass breaking: a crack, then a scatter of bright shards.</summary>
    public static double[] HitGlass(Rng rng)
    {
        var y = Blank(1.0);
        At(y, 0, High(Noise(rng, 0.12, Env.Perc(0.0004, 0.035)), 2200), 0.9);
        for (int i = 0; i < 22; i++)
        {
            double t0 = rng.Range(0, 0.06) + 0.4 * Math.Pow(rng.Next(), 1.6);
            double f = rng.Range(2400, 8000);
            At(y, t0, Synth.Partials(Rate, 0.3, 0.0004, (f, 1, rng.Range(0.04, 0.14)), (f * 1.63, 0.5, 0.05), (f * 2.31, 0.3, 0.03)), 0.4 * (1 - t0));
        }
        At(y, 0.02, High(Synth.Crackle(Rate, 0.6, rng, t => 180 * Math.Exp(-t / 0.2), _ => 1.0, 0.002), 4000), 0.5);
        return Room(y, 0.4, 0.2, 0.2, 0.2);
    }

    /// <summary>A vehicle hit: a crunching thump, a dull metal clang and loose rattling.</summary>
    public static double[] HitCar(Rng rng)
    {
        var y = Blank(0.9);
        At(y, 0, Sig.Drive(Blast(rng, 0.4, 3500, 400, 0.06, 0.12), 2.0), 0.9);
        At(y, 0, Thump(110, 45, 0.05, 0.14, 2.5), 0.9);
        At(y, 0.005, Metal(185, 0.8, 0.28, 1.0, 1.71, 2.93, 4.28, 5.6), 0.45);
        At(y, 0.08, Band(Synth.Crackle(Rate, 0.5, rng, t => 120 * Math.Exp(-t / 0.15), t => Math.Exp(-t / 0.2), 0.006), 1800, 1.0), 0.6);
        return Room(y, 0.4, 0.5, 0.15, 0.2);
    }
}
