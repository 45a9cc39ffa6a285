namespace LaneSiege.Tools.SoundGen.Music;

/// <summary>One note of a written line: when it starts and how long it lasts, both in beats.</summary>
public readonly record struct Note(double Beat, int Midi, double Beats);

/// <summary>Reads the little note and chord notation the tracks are written in.</summary>
public static class Theory
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>"C4" is MIDI 60; sharps with '#', flats with 'b'.</summary>
    public static int Midi(string name)
    {
        int pc = Steps[char.ToUpperInvariant(name[0])];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>
    /// A line written as "E5:1 D5:.5 r:.5 C5:2": note name (or r for a rest) and length in beats,
    /// each note starting where the previous one ended.
    /// </summary>
    public static List<Note> Line(string text, double startBeat = 0)
    {
        var notes = new List<Note>();
        double beat = startBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string pitch = token[..colon];
            double length = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (pitch != "r") notes.Add(new Note(beat, Midi(pitch), length));
            beat += length;
        }
        return notes;
    }

    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7b5", [0, 3, 6, 10]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]),
        ("dim", [0, 3, 6]), ("add9", [0, 4, 7, 14]), ("m7", [0, 3, 7, 10]), ("m", [0, 3, 7]),
        ("7", [0, 4, 7, 10]), ("5", [0, 7]), ("", [0, 4, 7]),
    ];

    /// <summary>A chord symbol ("Am", "Fmaj7", "Bb", "G7") as its root's pitch class and its intervals.</summary>
    public static (int Root, int[] Intervals) Chord(string symbol)
    {
        int root = Steps[symbol[0]];
        int i = 1;
        if (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b'))
        {
            root += symbol[i] == '#' ? 1 : -1;
            i++;
        }
        string rest = symbol[i..];
        foreach (var (suffix, intervals) in Qualities)
            if (rest == suffix) return ((root + 12) % 12, intervals);
        throw new FormatException($"unknown chord '{symbol}'");
    }

    /// <summary>The chord's notes placed at or just above <paramref name="floorMidi"/>, in close position.</summary>
    public static int[] Voicing(string symbol, int floorMidi)
    {
        var (root, intervals) = Chord(symbol);
        int baseNote = floorMidi + ((root - floorMidi) % 12 + 12) % 12;
        return intervals.Select(iv => baseNote + iv).ToArray();
    }

    /// <summary>The chord's root in the octave starting at <paramref name="floorMidi"/>.</summary>
    public static int Root(string symbol, int floorMidi) => Voicing(symbol, floorMidi)[0];
}
