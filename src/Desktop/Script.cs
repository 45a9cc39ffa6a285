/*
 * Defines the commands of an input script and the parser that turns its text into them. The whole
 * script is parsed before anything runs, and the first bad line stops it with a ScriptException
 * naming source and line number. Helpers report a bad word with FormatException, and Parse adds
 * the position and the line's text. ScriptDriver later plays the resulting list in order, using
 * each command's Line and Text in its own failure messages.
 */
using System.Globalization;
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>One command of an input script, with the line it came from.</summary>
public abstract record ScriptCommand(int Line, string Text);

public sealed record WaitCommand(int Line, string Text, float Seconds) : ScriptCommand(Line, Text);
public sealed record FramesCommand(int Line, string Text, int Count) : ScriptCommand(Line, Text);
/// <summary>
/// The point is in reference coordinates, not pixels; ScriptDriver converts it for the current
/// screen when the tap is played.
/// </summary>
public sealed record TapAtCommand(int Line, string Text, Vector2 Reference) : ScriptCommand(Line, Text);
/// <summary>
/// Index counts from 0 among the tap targets found for the type name.
/// </summary>
public sealed record TapTypeCommand(int Line, string Text, string TypeName, int Index) : ScriptCommand(Line, Text);
public sealed record DragCommand(int Line, string Text, Vector2 From, Vector2 To, float Seconds) : ScriptCommand(Line, Text);
public sealed record WheelCommand(int Line, string Text, float Delta) : ScriptCommand(Line, Text);
public sealed record KeyCommand(int Line, string Text, Key Key) : ScriptCommand(Line, Text);
public sealed record TypeCommand(int Line, string Text, string Typed) : ScriptCommand(Line, Text);
public sealed record UntilSceneCommand(int Line, string Text, string Scene, float Seconds) : ScriptCommand(Line, Text);
public sealed record UntilActiveCommand(int Line, string Text, string TypeName, float Seconds) : ScriptCommand(Line, Text);
public sealed record ScreenshotCommand(int Line, string Text, string Path) : ScriptCommand(Line, Text);
public sealed record QuitCommand(int Line, string Text) : ScriptCommand(Line, Text);

/// <summary>A script line that cannot be read or carried out.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>Reads input scripts: one command a line, '#' starts a comment.</summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> ParseFile(string path) => Parse(File.ReadAllLines(path), Path.GetFileName(path));

    public static IReadOnlyList<ScriptCommand> Parse(IEnumerable<string> lines, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        int n = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so the number matches the line
            // in the file.
            n++;
            var text = raw;
            // The cut is made at the first '#' wherever it stands, also inside the text of a type
            // command: "type a#b" types "a".
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            text = text.Trim();
            if (text.Length == 0) continue;
            try { commands.Add(ParseLine(n, text)); }
            catch (FormatException e) { throw new ScriptException($"{source}:{n}: {e.Message}: '{raw.Trim()}'"); }
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, string text)
    {
        var w = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // Only the verb ignores case; the words "scene" and "active" after until have to be lower
        // case.
        string verb = w[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait": Arity(w, 2); return new WaitCommand(line, text, Seconds(w[1]));
            case "frames": Arity(w, 2); return new FramesCommand(line, text, PositiveInt(w[1]));
            case "tap" when w.Length == 3: return new TapAtCommand(line, text, new Vector2(Number(w[1]), Number(w[2])));
            case "tap" when w.Length == 2:
            {
                // "Card:2" gives type Card and index 2, the third target; plain "Card" gives index
                // 0. ":2" is refused here, and "Card:" fails in NonNegativeInt because its second
                // part is empty.
                var parts = w[1].Split(':');
                if (parts.Length > 2 || parts[0].Length == 0) throw new FormatException("expected TYPE or TYPE:N");
                int index = parts.Length == 2 ? NonNegativeInt(parts[1]) : 0;
                return new TapTypeCommand(line, text, parts[0], index);
            }
            case "tap": throw new FormatException("tap takes X Y or TYPE[:N]");
            case "drag":
                Arity(w, 6);
                return new DragCommand(line, text, new Vector2(Number(w[1]), Number(w[2])), new Vector2(Number(w[3]), Number(w[4])), Seconds(w[5]));
            case "wheel": Arity(w, 2); return new WheelCommand(line, text, Number(w[1]));
            case "key": Arity(w, 2); return new KeyCommand(line, text, KeyName(w[1]));
            // Taken from the line and not from the split words, so spaces inside the text survive:
            // "type a  b" keeps both. The 4 is the length of the verb.
            case "type" when w.Length >= 2: return new TypeCommand(line, text, text[4..].Trim());
            case "type": throw new FormatException("type takes the text to type");
            case "until" when w.Length == 4 && w[1] == "scene": return new UntilSceneCommand(line, text, w[2], Seconds(w[3]));
            case "until" when w.Length == 4 && w[1] == "active": return new UntilActiveCommand(line, text, w[2], Seconds(w[3]));
            case "until": throw new FormatException("until takes 'scene NAME SECONDS' or 'active TYPE SECONDS'");
            // The line is split at white space, so a path with a space in it counts as extra
            // arguments and is refused.
            case "screenshot": Arity(w, 2); return new ScreenshotCommand(line, text, w[1]);
            case "quit": Arity(w, 1); return new QuitCommand(line, text);
            default: throw new FormatException($"unknown command '{w[0]}'");
        }
    }

    /// <summary>
    /// The count n includes the verb, so Arity(w, 2) demands one argument and the message says n -
    /// 1.
    /// </summary>
    private static void Arity(string[] w, int n)
    {
        if (w.Length != n) throw new FormatException($"{w[0]} takes {n - 1} argument{(n == 2 ? "" : "s")}");
    }

    private static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw new FormatException($"'{s}' is not a number");

    /// <summary>
    /// Zero is allowed: "wait 0" is over without using a frame, and a drag of 0 seconds jumps to
    /// its end in one move.
    /// </summary>
    private static float Seconds(string s)
    {
        float v = Number(s);
        return v >= 0 ? v : throw new FormatException($"'{s}' is not a number of seconds");
    }

    private static int PositiveInt(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 1 ? v : throw new FormatException($"'{s}' is not a count of at least 1");

    private static int NonNegativeInt(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : throw new FormatException($"'{s}' is not an index");

    /// <summary>Key names: the runtime's key names ("Space", "Escape", "A"), "Esc", and digits "0" to "9".</summary>
    public static Key KeyName(string s)
    {
        // A lone digit means the digit key, found by counting up from D0, so Key has to keep D0 to
        // D9 consecutive. The name lookup below refuses anything that starts with a digit.
        if (s.Length == 1 && char.IsAsciiDigit(s[0])) return Key.D0 + (s[0] - '0');
        if (s.Equals("esc", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        // By name only: Enum.TryParse would also take a number ("42") or a list ("A,B") as a key.
        return s.All(char.IsAsciiLetterOrDigit) && !char.IsAsciiDigit(s[0])
            && Enum.TryParse<Key>(s, ignoreCase: true, out var k) && k != Key.None ? k : throw new FormatException($"unknown key '{s}'");
    }
}
