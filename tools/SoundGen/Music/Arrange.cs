namespace LaneSiege.Tools.SoundGen.Music;

/// <summary>
/// A chord per bar, written "C G Am F"; "C,G" splits a bar evenly between two chords.
/// </summary>
public sealed class Progression
{
    private readonly List<(double Beat, double Beats, string Symbol)> _segments = [];

    public Progression(string text, int beatsPerBar = 4)
    {
        var bars = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var parts = bars[bar].Split(',');
            double each = (double)beatsPerBar / parts.Length;
            for (int p = 0; p < parts.Length; p++)
                _segments.Add((bar * beatsPerBar + p * each, each, parts[p]));
        }
    }

    public IReadOnlyList<(double Beat, double Beats, string Symbol)> Segments => _segments;

    public string At(double beat)
    {
        foreach (var s in _segments)
            if (beat >= s.Beat - 1e-9 && beat < s.Beat + s.Beats - 1e-9) return s.Symbol;
        return _segments[^1].Symbol;
    }
}

/// <summary>Ways of turning a progression into parts: rhythms, bass lines, chords and arpeggios.</summary>
public static class Arrange
{
    /// <summary>
    /// Walks a bar rhythm written as evenly spaced steps: any letter or digit starts a note,
    /// '-' holds the note before it, '.' is silence. Calls <paramref name="hit"/> with each note's
    /// start beat, length in beats and mark, over bars [fromBar, toBar).
    /// </summary>
    public static void Rhythm(Song song, int fromBar, int toBar, string steps, Action<double, double, char> hit)
    {
        double step = (double)song.BeatsPerBar / steps.Length;
        for (int bar = fromBar; bar < toBar; bar++)
        {
            for (int s = 0; s < steps.Length; s++)
            {
                if (steps[s] == '-' || steps[s] == '.') continue;
                int len = 1;
                while (s + len < steps.Length && steps[s + len] == '-') len++;
                hit(bar * song.BeatsPerBar + s * step, len * step, steps[s]);
            }
        }
    }

    /// <summary>A bass line on the chord roots: 'x' root, 'o' octave up, '5' the fifth, 'b' the octave below.</summary>
    public static void Bass(Song song, string bus, Progression chords, int fromBar, int toBar, string steps, int floorMidi,
        Func<double, double, double[]> instrument, double gain, double legato = 0.85) =>
        Rhythm(song, fromBar, toBar, steps, (beat, beats, mark) =>
        {
            int root = Theory.Root(chords.At(beat), floorMidi);
            int note = mark switch { 'o' => root + 12, '5' => root + 7, 'b' => root - 12, _ => root };
            song.Add(bus, beat, instrument(Dsp.Synth.Hz(note), song.Seconds(beats * legato)), gain);
        });

    /// <summary>Whole chords on each hit of the rhythm, optionally strummed (each note a little later than the last).</summary>
    public static void Chords(Song song, string bus, Progression chords, int fromBar, int toBar, string steps, int floorMidi,
        Func<double, double, double[]> instrument, double gain, double legato = 0.9, double strumBeats = 0)
        => Rhythm(song, fromBar, toBar, steps, (beat, beats, mark) =>
        {
            var notes = Theory.Voicing(chords.At(beat), floorMidi);
            double each = gain / Math.Sqrt(notes.Length);
            for (int i = 0; i < notes.Length; i++)
                song.Add(bus, beat + i * strumBeats, instrument(Dsp.Synth.Hz(notes[i]), song.Seconds(beats * legato)), mark == 'o' ? each * 0.6 : each);
        });

    /// <summary>
    /// An arpeggio: <paramref name="order"/> indexes the chord's notes (spread over two octaves),
    /// one index per step, <paramref name="stepsPerBar"/> steps to a bar.
    /// </summary>
    public static void Arpeggio(Song song, string bus, Progression chords, int fromBar, int toBar, int stepsPerBar, int[] order,
        int floorMidi, Func<double, double, double[]> instrument, double gain, double legato = 0.8)
    {
        double step = (double)song.BeatsPerBar / stepsPerBar;
        int k = 0;
        for (int bar = fromBar; bar < toBar; bar++)
        {
            for (int s = 0; s < stepsPerBar; s++, k++)
            {
                double beat = bar * song.BeatsPerBar + s * step;
                var tones = Theory.Voicing(chords.At(beat), floorMidi);
                int idx = order[k % order.Length];
                int note = tones[idx % tones.Length] + 12 * (idx / tones.Length);
                double accent = s % 4 == 0 ? 1.0 : 0.75;
                song.Add(bus, beat, instrument(Dsp.Synth.Hz(note), song.Seconds(step * legato)), gain * accent);
            }
        }
    }
}
