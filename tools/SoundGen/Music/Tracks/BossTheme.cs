/*
 * Builds the boss track as 16 bars of samples at the given rate. Compose creates a Song with one
 * chord per bar, names a bus for each group of parts, then adds drums, accompaniment and lead to
 * those buses by name. Render comes last, because it turns what was added into the returned
 * samples.
 */
namespace LaneSiege.Tools.SoundGen.Music.Tracks;

/// <summary>Boss battle: D minor darkened by E flat, galloping growl bass, drums and low brass.</summary>
public static class BossTheme
{
    public static double[] Compose(double rate)
    {
        var s = new Song("BGM_Boss", rate, 138, 16);
        var chords = new Progression("Dm Eb Dm Eb Bb Gm A A Dm Eb Dm Eb Gm Bb A A");
        var p = s.Play;
        var d = s.Drums;
        s.Bus("drums", -8, reverb: 0.2);
        s.Bus("bass", -10);
        s.Bus("strings", -16, reverb: 0.45);
        s.Bus("brass", -17, reverb: 0.3);
        s.Bus("ostinato", -18, reverb: 0.3, echo: 0.2);
        s.Bus("lead", -13, reverb: 0.35);

        var kick = d.Kick(1.2, 0.3, 44);
        s.Pattern("drums", 0, 16, "x.x...x.x.x...x.", kick);
        s.Pattern("drums", 0, 16, "....x.......x...", d.Snare(170, 0.1), 0.85);
        s.Pattern("drums", 0, 16, "x.x.x.x.x.x.x.x.", d.Hat(0.035, 0.8), 0.22);
        s.Pattern("drums", 0, 16, "x.......x.......", d.Taiko(55, 0.45), 0.55);
        foreach (int bar in new[] { 0, 8 }) s.Add("drums", bar * 4, d.Crash(1.4), 0.22);
        foreach (int bar in new[] { 7, 15 })
        {
            double[] toms = [150, 130, 110, 92, 80, 70];
            // Positions count beats, four to a bar, so in bar 7 the six falling toms land on beats
            // 29 to 31.5, just ahead of the crash at beat 32.
            for (int i = 0; i < toms.Length; i++) s.Add("drums", bar * 4 + 1 + i * 0.5, d.Tom(toms[i], 0.25), 0.7);
        }

        Arrange.Bass(s, "bass", chords, 0, 16, "x.xxx.xxx.xxx.xx", 26, p.GrowlBass, 0.9, 0.75);
        Arrange.Chords(s, "strings", chords, 0, 16, "x---", 50, (f, g) => p.Strings(f, g, 0.25), 0.8);
        Arrange.Chords(s, "brass", chords, 8, 16, "x.....x.......x.", 50, (f, g) => p.Brass(f, g, 0.7), 0.9, 0.7);
        Arrange.Arpeggio(s, "ostinato", chords, 0, 8, 8, [0, 2, 1, 2, 0, 2, 1, 3], 62, (f, g) => p.Pluck(f, g + 0.2, 0.4), 0.8);
        // The lead enters at beat 32, where the ostinato stops and the brass chords start. Its
        // lengths add up to 32 beats, which fills bars 8 to 15 exactly.
        s.Line("lead", Theory.Line(
            "D5:1.5 A4:.5 F5:1 E5:1 Eb5:1.5 D5:.5 Bb4:2 D5:1 F5:1 A5:1.5 G#5:.5 G5:1 F5:1 Eb5:2 " +
            "D5:1 G5:1 Bb5:1.5 A5:.5 F5:1 D5:1 Bb4:2 C#5:1 E5:1 A5:1 G5:1 F5:1 E5:1 C#5:1 A4:1", 32),
            (f, g) => p.Brass(f, g, 1.1), 0.9);
        return s.Render(0.7, 0.5, 0.75, 0.2);
    }
}
