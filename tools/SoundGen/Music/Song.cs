using LaneSiege.Tools.SoundGen.Dsp;

namespace LaneSiege.Tools.SoundGen.Music;

/// <summary>
/// A looping piece being written: notes are placed on named buses by beat, and <see cref="Render"/>
/// mixes the buses into exactly <see cref="Bars"/> bars. Whatever rings past the last bar is folded
/// onto the first, and the room is run around the loop, so the end flows into the start.
/// </summary>
public sealed class Song
{
    private const double TailSeconds = 4.0;
    private readonly Dictionary<string, BusMix> _buses = [];

    public Song(string name, double rate, double bpm, int bars, int beatsPerBar = 4)
    {
        Name = name;
        Rate = rate;
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SamplesPerBeat = rate * 60.0 / bpm;
        LoopLength = (int)Math.Round(bars * beatsPerBar * SamplesPerBeat);
        Rng = Rng.For(name);
        Drums = new DrumKit(rate, Rng);
        Play = new Instruments(rate, Rng);
    }

    public string Name { get; }
    public double Rate { get; }
    public double Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public double SamplesPerBeat { get; }
    public int LoopLength { get; }
    public Rng Rng { get; }
    public DrumKit Drums { get; }
    public Instruments Play { get; }

    public double Seconds(double beats) => beats * 60.0 / Bpm;

    /// <summary>
    /// Declares a bus: its loudness in the mix (RMS over the loop, dB; the bus is scaled to it whatever its
    /// instruments' raw levels) and how much of it goes to the room and the echo.
    /// </summary>
    public void Bus(string name, double levelDb, double reverb = 0, double echo = 0) =>
        _buses[name] = new BusMix(LoopLength + Sig.Samples(TailSeconds, Rate), levelDb, reverb, echo);

    public void Add(string bus, double beat, double[] voice, double gain = 1.0)
    {
        var target = _buses[bus].Samples;
        int at = (int)Math.Round(beat * SamplesPerBeat);
        // A voice longer than the tail wraps again; fold whatever does not fit around the loop.
        if (at + voice.Length <= target.Length)
        {
            Sig.MixInto(target, voice, at, gain);
            return;
        }
        for (int i = 0; i < voice.Length; i++) target[(at + i) % LoopLength] += voice[i] * gain;
    }

    /// <summary>
    /// Plays a drum voice on every step marked in <paramref name="steps"/>, a bar written as evenly
    /// spaced steps: 'x' full, 'o' soft, '.' silent. Repeats over bars [fromBar, toBar).
    /// </summary>
    public void Pattern(string bus, int fromBar, int toBar, string steps, double[] voice, double gain = 1.0)
    {
        double stepBeats = (double)BeatsPerBar / steps.Length;
        for (int bar = fromBar; bar < toBar; bar++)
        {
            for (int s = 0; s < steps.Length; s++)
            {
                double velocity = steps[s] switch { 'x' => 1.0, 'X' => 1.25, 'o' => 0.5, _ => 0.0 };
                if (velocity == 0) continue;
                double humanise = 1.0 + 0.06 * Rng.Bipolar();
                Add(bus, bar * BeatsPerBar + s * stepBeats, voice, gain * velocity * humanise);
            }
        }
    }

    /// <summary>Plays a written line with an instrument given (frequency, held seconds).</summary>
    public void Line(string bus, IEnumerable<Note> notes, Func<double, double, double[]> instrument, double gain = 1.0, double legato = 0.9)
    {
        foreach (var n in notes)
            Add(bus, n.Beat, instrument(Synth.Hz(n.Midi), Seconds(n.Beats * legato)), gain);
    }

    public double[] Render(double roomSize, double damping, double echoBeats, double echoFeedback)
    {
        var dry = new double[LoopLength];
        var toRoom = new double[LoopLength];
        var toEcho = new double[LoopLength];
        foreach (var bus in _buses.Values)
        {
            var folded = Sig.Fold(bus.Samples, LoopLength);
            double gain = Master.Db(bus.LevelDb) / Math.Max(Sig.Rms(folded), 1e-12);
            Sig.MixInto(dry, folded, 0, gain);
            Sig.MixInto(toRoom, folded, 0, gain * bus.Reverb);
            Sig.MixInto(toEcho, folded, 0, gain * bus.Echo);
        }
        var room = Sig.Circular(toRoom, x => Space.Reverb(Filter.High(x, Rate, 180), Rate, roomSize, damping));
        var echo = Sig.Circular(toEcho, x => Space.Echo(x, Rate, Seconds(echoBeats), echoFeedback, 3500));
        return Sig.Sum(LoopLength, dry, Sig.Scale(room, 1.0), echo);
    }

    private sealed class BusMix(int length, double levelDb, double reverb, double echo)
    {
        public double[] Samples { get; } = new double[length];
        public double LevelDb { get; } = levelDb;
        public double Reverb { get; } = reverb;
        public double Echo { get; } = echo;
    }
}
