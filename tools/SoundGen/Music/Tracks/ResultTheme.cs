/*
 * Builds the results track as 8 bars of samples at the given rate. Compose sets up the buses, adds
 * the drums, then has timpani, bass, strings and brass follow one progression with a chord per
 * bar, and puts the lead over them from the first beat. Render runs last and returns the mix.
 */
namespace LaneSiege.Tools.SoundGen.Music.Tracks;

/// <summary>Results: a short triumphant march in C, brass fanfare over timpani and snare.</summary>
public static class ResultTheme
{
    public static double[] Compose(double rate)
    {
        var s = new Song("BGM_Result", rate, 92, 8);
        var chords = new Progression("C F G C Am F Dm G");
        var p = s.Play;
        var d = s.Drums;
        s.Bus("drums", -11, reverb: 0.2);
        s.Bus("timpani", -13, reverb: 0.3);
        s.Bus("bass", -13);
        s.Bus("strings", -16, reverb: 0.4);
        s.Bus("brass", -16, reverb: 0.3);
        s.Bus("lead", -11, reverb: 0.35);

        s.Pattern("drums", 0, 8, "x.......x.......", d.Kick(0.8, 0.3), 0.9);
        s.Pattern("drums", 0, 8, "....x.....o.x.oo", d.Snare(220, 0.06), 0.55);
        s.Pattern("drums", 0, 8, "x.x.x.x.x.x.x.x.", d.Hat(0.03), 0.18);
        foreach (int bar in new[] { 0, 4 }) s.Add("drums", bar * 4, d.Crash(1.3), 0.22);
        // The timpani go through the bass arranger so that their pitches follow the chords.
        // Timpani takes the frequency alone, so the second value is dropped.
        Arrange.Bass(s, "timpani", chords, 0, 8, "x.......5...x...", 36, (f, _) => d.Timpani(f), 0.8);

        Arrange.Bass(s, "bass", chords, 0, 8, "x---x---x---x-o-", 36, p.SubBass, 0.9);
        Arrange.Chords(s, "strings", chords, 0, 8, "x", 55, (f, g) => p.Strings(f, g, 0.2), 0.8);
        Arrange.Chords(s, "brass", chords, 0, 8, "x.....x.x.......", 55, (f, g) => p.Brass(f, g, 0.8), 0.9, 0.8);
        // Each group of four beats matches one chord, 32 beats in all, so the melody spans the 8
        // bars.
        s.Line("lead", Theory.Line(
            "G4:.5 C5:.5 E5:1 G5:1.5 E5:.5 F5:1 A5:1 C6:2 B5:1 A5:.5 G5:.5 D5:1 G5:1 E5:1 G5:1 C6:2 " +
            "C6:1 B5:.5 A5:.5 E5:1 A5:1 A5:1 G5:.5 F5:.5 C5:1 F5:1 F5:1 E5:.5 D5:.5 A5:1 F5:1 G5:1.5 F5:.5 E5:1 D5:1", 0),
            (f, g) => p.Brass(f, g, 1.3), 0.9);
        return s.Render(0.65, 0.4, 0.75, 0.2);
    }
}
