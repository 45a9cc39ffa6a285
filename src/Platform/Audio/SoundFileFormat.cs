namespace LaneSiege.Platform;

/// <summary>What a sound file's header says: sample rate, channel count and length in sample frames.</summary>
internal readonly record struct SoundFileFormat(int SampleRate, int Channels, long FrameCount)
{
    public double LengthSeconds => SampleRate > 0 ? (double)FrameCount / SampleRate : 0;

    /// <summary>Opens a sound file for header reading; a missing or unreadable file is a content error.</summary>
    public static FileStream Open(string path)
    {
        try
        {
            return File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Sound file '{path}' cannot be read: {e.Message}", e);
        }
    }

    public static ContentException Bad(string path, string what) => new($"Sound file '{path}': {what}.");
}
