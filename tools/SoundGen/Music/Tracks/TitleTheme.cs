/*
 * Builds the title track as 12 bars of samples in three sections of four bars, each opened by a
 * crash. Compose sets up the buses, then adds drums, accompaniment and melody over one
 * progression, and renders last. A bell line leads the first section and a brighter lead sound
 * plays the other two.
 */
namespace LaneSiege.Tools.SoundGen.Music.Tracks;

/// <summary>Title screen: bright and welcoming, D major at a relaxed 120, a singable lead over electric piano.</summary>
public static class TitleTheme
{
    public static double[] Compose(double rate)
    {
        var s = new Song("BGM_Title", rate, 120, 12);
        var chords = new Progression("D A Bm G D A Bm G Em G D A");
        var p = s.Play;
        var d = s.Drums;
        s.Bus("drums", -10, reverb: 0.12);
        s.Bus("bass", -13);
        s.Bus("keys", -13, reverb: 0.3);
        s.Bus("pad", -20, reverb: 0.5);
        s.Bus("arp", -17, reverb: 0.3, echo: 0.35);
        s.Bus("lead", -11, reverb: 0.3, echo: 0.25);

        var kick = d.Kick(0.9, 0.25);
        var snare = d.Snare(200, 0.07);
        var hat = d.Hat(0.03);
        s.Pattern("drums", 0, 12, "x.....x.x.......", kick);
        s.Pattern("drums", 0, 12, "....x.......x...", snare, 0.6);
        s.Pattern("drums", 0, 12, "x.o.x.o.x.o.x.oo", hat, 0.45);
        foreach (int bar in new[] { 0, 4, 8 }) s.Add("drums", bar * 4, d.Crash(1.0), 0.18);
        // This bar is laid over the regular snare, which also plays in bar 11: beat 47 gets both
        // hits, and beats 47.5 and 47.75 only these.
        s.Pattern("drums", 11, 12, "............x.xx", snare, 0.35);

        Arrange.Bass(s, "bass", chords, 0, 12, "x-x-x-o-x-x-x-o-", 38, (f, g) => p.SawBass(f, g, 0.6), 0.8);
        Arrange.Chords(s, "keys", chords, 0, 12, "x--x--x-", 62, p.EPiano, 0.8);
        // The pad rests in bars 4 to 7, which thins the sound as the main melody enters and lets
        // it swell again at bar 8.
        Arrange.Chords(s, "pad", chords, 0, 4, "x", 57, p.Pad, 0.8);
        Arrange.Chords(s, "pad", chords, 8, 12, "x", 57, p.Pad, 0.8);
        Arrange.Arpeggio(s, "arp", chords, 0, 12, 16, [0, 1, 2, 3, 2, 1, 2, 4], 74, (f, g) => p.Pluck(f, g + 0.3, 0.7), 0.8);

        // These 16 beats fill bars 0 to 3, so the next line, on the same bus, starts at beat 16
        // without overlapping the written notes.
        s.Line("lead", Theory.Line("A5:4 C#6:2 E6:2 D6:4 B5:2 G5:2", 0), (f, g) => p.Bell(f, g + 1.0, 0.9), 0.5);
        s.Line("lead", Theory.Line(
            "F#5:1 A5:1 D6:1.5 C#6:.5 B5:1 A5:1 E5:2 F#5:1 B5:1 A5:1 F#5:.5 E5:.5 D5:1.5 E5:.5 F#5:2 " +
            "G5:1 F#5:.5 E5:.5 B5:1 G5:1 A5:1 B5:.5 A5:.5 G5:1 D5:1 F#5:1 A5:1 D6:1 F#6:1 E6:1.5 C#6:.5 A5:2", 16),
            (f, g) => p.Lead(f, g, 0.9), 0.8);
        return s.Render(0.6, 0.4, 0.75, 0.3);
    }
}
