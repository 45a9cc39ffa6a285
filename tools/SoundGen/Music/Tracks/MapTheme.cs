/*
 * Builds the stage map track as 12 bars of samples over one shared chord progression. Compose sets
 * up the buses, adds drums, bass, strum and pad for the whole length, and renders once all parts
 * are in. Bells decorate bars 0 to 3, then the flute carries the melody from bar 4 on.
 */
namespace LaneSiege.Tools.SoundGen.Music.Tracks;

/// <summary>Stage map: light and setting out, G with a borrowed F, plucked strings, shaker and a flute.</summary>
public static class MapTheme
{
    public static double[] Compose(double rate)
    {
        var s = new Song("BGM_Map", rate, 104, 12);
        var chords = new Progression("G F C G G F C G Em C D D");
        var p = s.Play;
        var d = s.Drums;
        s.Bus("drums", -11, reverb: 0.15);
        s.Bus("bass", -12);
        s.Bus("strum", -15, reverb: 0.25);
        s.Bus("pad", -20, reverb: 0.5);
        s.Bus("bells", -22, reverb: 0.4, echo: 0.3);
        s.Bus("lead", -12, reverb: 0.35, echo: 0.15);

        s.Pattern("drums", 0, 12, "x.......x.x.....", d.Kick(0.6, 0.22), 0.9);
        s.Pattern("drums", 0, 12, "....x.......x...", d.Clap(), 0.45);
        s.Pattern("drums", 0, 12, "xoxoxoxoxoxoxoxo", d.Shaker(), 0.3);
        // The end bar is exclusive: this tom stops after bar 10 and leaves bar 11 to the fill.
        s.Pattern("drums", 0, 11, "..........o.....", d.Tom(180), 0.4);
        double[] fill = [196, 165, 131, 110];
        // Four falling toms take the second half of the last bar, at beats 46, 46.5, 47 and 47.5.
        for (int i = 0; i < fill.Length; i++) s.Add("drums", 11 * 4 + 2 + i * 0.5, d.Tom(fill[i]), 0.6);

        Arrange.Bass(s, "bass", chords, 0, 12, "x--x--o-x--5--o-", 43, (f, g) => p.Pluck(f, g + 0.2, 0.3, 0.993), 1.0);
        Arrange.Chords(s, "strum", chords, 0, 12, "x-.x.xx.", 55, (f, g) => p.Pluck(f, g + 0.15, 0.6, 0.994), 0.9, 0.9, 0.06);
        Arrange.Chords(s, "pad", chords, 0, 12, "x", 60, (f, g) => p.Strings(f, g, 0.4), 0.6);
        Arrange.Arpeggio(s, "bells", chords, 0, 4, 8, [0, 2, 4, 2, 1, 3, 5, 3], 67, (f, g) => p.Bell(f, g + 0.6, 0.4), 0.7);

        // Starting at beat 16, as the bells stop, the 32 beats of melody end at beat 48 with the
        // song.
        s.Line("lead", Theory.Line(
            "D5:1 G5:1 B5:1 A5:.5 G5:.5 A5:1.5 G5:.5 F5:1 C5:1 E5:1 G5:1 C6:1.5 B5:.5 A5:1 G5:1 D5:2 " +
            "E5:.5 F#5:.5 G5:1 B5:1 E6:1 D6:1 C6:.5 B5:.5 A5:1 G5:1 F#5:1 A5:1 D6:1 C6:1 B5:1 A5:1 F#5:1 D5:1", 16),
            p.Flute, 0.9);
        return s.Render(0.55, 0.45, 0.75, 0.25);
    }
}
