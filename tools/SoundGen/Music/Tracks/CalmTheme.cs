/*
 * Builds the calm track as 8 bars of samples, one seventh chord to a bar. Compose sets up the
 * buses, lays quiet drums under bass, keys and pad that all read the same progression, adds the
 * bell melody, and renders at the end, once every part is in the Song.
 */
namespace LaneSiege.Tools.SoundGen.Music.Tracks;

/// <summary>A calm loop: slow seventh chords in F on electric piano and pad, with a sparse bell line.</summary>
public static class CalmTheme
{
    public static double[] Compose(double rate)
    {
        var s = new Song("_BGM", rate, 76, 8);
        var chords = new Progression("Fmaj7 Am7 Dm7 Cmaj7 Bbmaj7 Am7 Gm7 C7");
        var p = s.Play;
        var d = s.Drums;
        s.Bus("drums", -19, reverb: 0.2);
        s.Bus("bass", -13);
        s.Bus("keys", -12, reverb: 0.4);
        s.Bus("pad", -15, reverb: 0.6);
        s.Bus("bell", -14, reverb: 0.5, echo: 0.35);

        s.Pattern("drums", 0, 8, "x.........x.....", d.Kick(0.5, 0.3), 0.8);
        s.Pattern("drums", 0, 8, "..o...o...o...o.", d.Shaker(), 0.3);
        s.Pattern("drums", 0, 8, "....x.......x...", d.Hat(0.06, 0.9), 0.15);

        Arrange.Bass(s, "bass", chords, 0, 8, "x-------x-----5-", 41, p.SubBass, 0.9);
        Arrange.Chords(s, "keys", chords, 0, 8, "x-----x-", 57, p.EPiano, 0.85, 0.95, 0.04);
        Arrange.Chords(s, "pad", chords, 0, 8, "x", 53, p.Pad, 0.8);
        // The lengths add up to 32 beats, four for each of the 8 chords, so a changed note must
        // keep its bar's total.
        s.Line("bell", Theory.Line(
            "A5:1.5 G5:.5 C6:2 E5:2 G5:1 A5:1 F5:1.5 E5:.5 D5:2 E5:1 G5:1 B5:2 " +
            "D6:1.5 C6:.5 A5:2 C6:1 A5:1 G5:1 E5:1 F5:1.5 G5:.5 Bb5:2 A5:1 G5:1 E5:2", 0),
            (f, g) => p.Bell(f, g + 1.2, 0.8), 0.8);
        return s.Render(0.8, 0.5, 1.5, 0.35);
    }
}
