using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>
/// Standard error of a run: every error, exception and failed assertion the game logs, and every
/// refused content file, each told once even when it arrives by both paths.
/// </summary>
internal sealed class ErrorReport : IDisposable
{
    private readonly TextWriter _stderr;
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);
    private readonly IDisposable _sink;

    public ErrorReport(TextWriter stderr)
    {
        _stderr = stderr;
        _sink = Debug.AddSink((level, text) =>
        {
            // An exception is told by its first line (type and message); the log file has the rest.
            if (level == LogLevel.Exception) Tell(text.Split('\n', 2)[0].TrimEnd('\r'));
            else if (level >= LogLevel.Error) Tell(text);
        });
    }

    /// <summary>Writes the line unless it was told before. Lines may come from the loading worker too.</summary>
    public void Tell(string text)
    {
        lock (_told)
            if (_told.Add(text)) _stderr.WriteLine($"lane-siege: {text}");
    }

    public void Dispose() => _sink.Dispose();
}
