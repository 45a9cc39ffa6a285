using System.Globalization;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// The still-frame cache changes what a frame costs, never what it shows: the same frames drawn
/// with it and without it (the same fixed steps, so the same game) give the same screenshot.
/// </summary>
[Collection("window")]
public sealed class FrameCacheTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);
    private static readonly string Step = (1.0 / 60).ToString(CultureInfo.InvariantCulture);
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-cache-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string, string> Screens() => new()
    {
        // The map's pulse ring changes a small part of every frame.
        { "map", "Select", "frames 150\nscreenshot {0}\nquit\n" },
        // A dimmed popup over a still title.
        { "settings", "Title", "frames 10\ntap ClosePopupButton\nframes 90\nscreenshot {0}\nquit\n" },
        // A battle paused under its popup, after a stretch of it running.
        { "pause", "Game", "until active GameController 10\nframes 120\nkey P\nframes 90\nscreenshot {0}\nquit\n" },
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void A_cached_frame_shows_what_a_frame_drawn_whole_shows(string name, string scene, string script)
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        string Run(string variant, string? cache)
        {
            var shot = Path.Combine(_dir, $"{name}-{variant}.png");
            var path = Path.Combine(_dir, $"{name}-{variant}.txt");
            File.WriteAllText(path, string.Format(CultureInfo.InvariantCulture, script, shot));
            var env = new Dictionary<string, string>();
            if (cache is not null) env[WindowLoop.FrameCacheVariable] = cache;
            using var game = session.Start(env, "--scene", scene, "--fixed-dt", Step, "--script", path, "--data-dir", Path.Combine(_dir, variant));
            var (code, _, err) = game.WaitForExit(Timeout);
            Assert.True(code == 0, $"{variant}: {err}");
            return shot;
        }
        var cached = Screenshot.Read(Run("cached", null));
        var whole = Screenshot.Read(Run("whole", "off"));

        Assert.Equal((whole.Width, whole.Height), (cached.Width, cached.Height));
        int differ = 0;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
                if (Distance(whole[x, y], cached[x, y]) > 6) differ++;
        // Drawing into a texture and into the window may round a blend or an edge pixel apart.
        Assert.True(differ <= whole.Width * whole.Height / 5000, $"{differ} pixels differ");
        Assert.True(whole.Region(0, 0, whole.Width, whole.Height).Distinct().Count() > 200, "the screenshot is nearly blank");
    }

    private static int Distance(int a, int b) =>
        Math.Max(Math.Abs((a >> 16 & 255) - (b >> 16 & 255)), Math.Max(Math.Abs((a >> 8 & 255) - (b >> 8 & 255)), Math.Abs((a & 255) - (b & 255))));
}
