namespace LaneSiege.Desktop;

/// <summary>The game in its desktop window (wired to the host once it lands).</summary>
internal static class WindowLoop
{
    public static int Run(LaunchOptions options, RunDriver driver)
    {
        Console.Error.WriteLine("lane-siege: the window host is not built yet; use --headless");
        return ExitCodes.Failure;
    }
}
