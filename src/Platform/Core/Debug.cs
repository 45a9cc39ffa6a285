using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Severity of a diagnostic line.</summary>
public enum LogLevel { Info, Warning, Error, Exception, Assert }

/// <summary>
/// The diagnostic facade every part of the game writes through. It prints nothing by itself:
/// sinks decide where lines go (a log file, a test's capture list). With no sink attached every
/// call is a no-op, which is what a release run without <c>--log</c> gets.
/// </summary>
public static class Debug
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>Attaches a sink; the returned handle detaches it.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Detach(sink);
    }

    /// <summary>Collects every line written while the returned capture is alive (tests).</summary>
    public static LogCapture Capture() => new();

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, string.Format(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));
    public static void LogException(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void Assert([DoesNotReturnIf(false)] bool condition, string? message = null)
    {
        if (!condition) Write(LogLevel.Assert, message ?? "Assertion failed");
    }

    /// <summary>Debug drawing: there is no debug-line pass, so these do nothing (and write no log line).</summary>
    public static void DrawLine(Vector3 start, Vector3 end) { }
    public static void DrawRay(Vector3 start, Vector3 direction) { }
    public static void Break() { }
    public static void ClearDeveloperConsole() { }

    private static void Write(LogLevel level, string line)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            if (Sinks.Count == 0) return;
            sinks = Sinks.ToArray();
        }
        foreach (var sink in sinks) sink(level, line);
    }

    private sealed class Detach(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() { lock (Gate) Sinks.Remove(sink); }
    }
}

/// <summary>Lines written to <see cref="Debug"/> while this capture is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly IDisposable _sink;

    internal LogCapture() => _sink = Debug.AddSink((level, text) => { lock (_lines) _lines.Add((level, text)); });

    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public IReadOnlyList<string> Texts => Lines.Select(l => l.Text).ToArray();
    public bool Contains(string text) => Lines.Any(l => l.Text == text);
    public void Dispose() => _sink.Dispose();
}
