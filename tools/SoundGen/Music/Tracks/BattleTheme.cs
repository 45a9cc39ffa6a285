/*
 * Composes a 16-bar loop at 150 beats a minute, 25.6 s long, and returns its mixed samples. Buses
 * are declared first because Song.Add looks them up by name; the parts then fill them and Render
 * mixes last. Drums and bass run throughout, the riff covers bars 0 to 7, and power chords and
 * lead take over from bar 8.
 */
namespace LaneSiege.Tools.SoundGen.Music.Tracks;

/// <summary>Battle: driving A minor at 150, four on the floor, octave bass, a riff and then a lead.</summary>
public static class BattleTheme
{
    public static double[] Compose(double rate)
    {
        var s = new Song("BGN_InGame_2", rate, 150, 16);
        var chords = new Progression("Am F C G Am F C G F G Am Am F G E E");
        var p = s.Play;
        var d = s.Drums;
        // Render scales each bus to the level given here, so gains passed to the parts only set
        // the balance within a bus.
        s.Bus("drums", -8, reverb: 0.1);
        s.Bus("bass", -11);
        s.Bus("power", -15, reverb: 0.15);
        s.Bus("riff", -14, reverb: 0.2, echo: 0.3);
        s.Bus("lead", -12, reverb: 0.25, echo: 0.2);

        var kick = d.Kick(1.1, 0.22);
        var snare = d.Snare(210, 0.08);
        s.Pattern("drums", 0, 16, "x...x...x...x...", kick);
        s.Pattern("drums", 3, 16, "..............x.", kick, 0.6);
        s.Pattern("drums", 0, 15, "....x.......x...", snare, 0.75);
        s.Pattern("drums", 15, 16, "....x...x.x.xxxx", snare, 0.6);
        s.Pattern("drums", 0, 16, "xoxoxoxoxoxoxoxo", d.Hat(0.025), 0.28);
        s.Pattern("drums", 0, 16, "..x...x...x...x.", d.Hat(0.12), 0.16);
        foreach (int bar in new[] { 0, 4, 8, 12 }) s.Add("drums", bar * 4, d.Crash(1.1), 0.22);

        Arrange.Bass(s, "bass", chords, 0, 16, "xoxoxoxoxoxoxoxo", 33, (f, g) => p.SawBass(f, g, 1.0), 0.85, 0.8);
        Arrange.Chords(s, "power", chords, 8, 16, "x--x--x---x--x--", 45, (f, g) => p.PowerChord(f, g), 1.0, 0.85);
        // On Am the eight indices give MIDI 69, 76, 84, 76, 81, 76, 72, 76, played twice a bar.
        Arrange.Arpeggio(s, "riff", chords, 0, 8, 16, [0, 2, 4, 2, 3, 2, 1, 2], 69, (f, g) => p.Lead(f, g, 0.7, Dsp.Wave.Saw), 0.75, 0.7);
        // The line starts at beat 32 and its lengths total 32 beats, so it ends exactly at the
        // loop point.
        s.Line("lead", Theory.Line(
            "A5:.5 C6:.5 F6:1 E6:.5 D6:.5 C6:1 B5:.5 D6:.5 G6:1 F6:.5 E6:.5 D6:1 E6:1.5 C6:.5 A5:1 B5:.5 C6:.5 D6:1 C6:.5 B5:.5 A5:2 " +
            "A5:.5 C6:.5 F6:1 E6:.5 F6:.5 G6:1 F6:.5 E6:.5 D6:1 B5:1 G5:1 G#5:1 B5:1 E6:1 D6:1 B5:.5 C6:.5 B5:.5 A5:.5 G#5:1 E5:1", 32),
            (f, g) => p.Lead(f, g, 1.0), 0.8);
        return s.Render(0.45, 0.5, 0.75, 0.25);
    }
}
