namespace LaneSiege.Desktop;

/// <summary>What the command line asked for, checked.</summary>
public sealed record LaunchOptions
{
    public string DataDirectory { get; init; } = DefaultDataDirectory();
    public bool Headless { get; init; }
    public float? FixedDeltaSeconds { get; init; }
    public int? Frames { get; init; }
    public int Seed { get; init; } = Environment.TickCount & 0x7fffffff;
    public string? Scene { get; init; }
    public string? ScriptPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DeviceModel { get; init; }
    public string? Language { get; init; }
    public (int Width, int Height)? Screen { get; init; }
    public string? LogPath { get; init; }
    public bool Developer { get; init; }

    /// <summary>The content folder; the one beside the executable unless a test gives its own.</summary>
    internal string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The user's application-data folder for the game (~/.local/share/lane-siege on Linux).</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "lane-siege");
    }
}
