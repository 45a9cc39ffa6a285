using LaneSiege.Platform.Raylib;
using Microsoft.Data.Sqlite;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// The battle as the window shows it, portrait and landscape: at the start (the enemy's fort in
/// sight), mid-fight and zoomed out (both towers in sight); the frames are kept under screenshots/
/// to be looked at, the front line is checked in the game's own framing tests. And the window's
/// full-screen state kept over a restart.
/// </summary>
[Collection("window")]
public sealed class BattleViewTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-view-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_battle_at_its_start_mid_fight_and_zoomed_out_fills_the_window(int width, int height)
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        Directory.CreateDirectory(Shots);
        string Shot(string moment) => Path.Combine(Shots, $"battle-{width}x{height}-{moment}.png");
        var data = Path.Combine(_dir, "data");
        SeededPrefs.Seed(data, ("GAME_TUTORIAL", 1), ("CHARACTER_LEVEL_0", 20));
        SeededPrefs.Seed(data, SeededPrefs.TipsSeen);
        var script = Path.Combine(_dir, "view.txt");
        File.WriteAllText(script, $"""
            until active GameController 10
            frames 3
            screenshot {Shot("start")}
            key A
            wait 10
            screenshot {Shot("mid")}
            wheel -12
            wait 2
            screenshot {Shot("out")}
            quit
            """);
        var (code, _, err) = session.Run(Timeout, "--scene", "Game", "--script", script, "--data-dir", data, "--screen", $"{width}x{height}");
        Assert.True(code == 0, err);

        var box = Letterbox.Fit(width, height);
        var frames = new[] { "start", "mid", "out" }.Select(m => Screenshot.Read(Shot(m))).ToArray();
        foreach (var image in frames)
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            // In a landscape window the world reaches past the column to the window's sides (a
            // few pixels in, clear of the vibration's shake).
            if (box.X > 0)
            {
                var sides = image.Region(12, 0, box.X - 24, height).Concat(image.Region(box.X + box.Width + 12, 0, box.X - 24, height)).ToArray();
                Assert.True(sides.Count(c => c == 0) < sides.Length / 20, "black bars beside the battle");
            }
            Assert.True(image.Region(box.X, box.Y, box.Width, box.Height).Distinct().Count() > 500, "a flat frame");
        }
        // The towers by their paint, in the band between the HUD's rows: the enemy's brick fort on
        // the left from the start, and zoomed all the way out the player's blue tower on the right too.
        Assert.True(TowerPixels(frames[0], Brick, leftHalf: true) > 400, "the battle does not open on the enemy's fort");
        Assert.True(TowerPixels(frames[2], Brick, leftHalf: true) > 400 && TowerPixels(frames[2], Stone, leftHalf: false) > 400,
            $"zoomed out, the frame shows {TowerPixels(frames[2], Brick, true)} pixels of the enemy's fort and {TowerPixels(frames[2], Stone, false)} of the player's tower");
        // The camera moved between the start and the middle of the fight, and again when zoomed out.
        Assert.NotEqual(frames[0].Region(0, 0, width, height / 2).Sum(c => (long)c), frames[1].Region(0, 0, width, height / 2).Sum(c => (long)c));
        Assert.NotEqual(frames[1].Region(0, 0, width, height / 2).Sum(c => (long)c), frames[2].Region(0, 0, width, height / 2).Sum(c => (long)c));
    }

    // The fort's brick (C0643A) and the tower's stone (5B8BD9) as lit and shaded on screen; nothing
    // else on the lane (grass, path, sky, hills, trees) has either.
    private static bool Brick(int c) => (c >> 16 & 0xFF) is >= 140 and <= 235 && (c >> 8 & 0xFF) is >= 55 and <= 135 && (c & 0xFF) < 100
        && (c >> 16 & 0xFF) - (c >> 8 & 0xFF) > 60;

    private static bool Stone(int c) => (c & 0xFF) > 170 && (c >> 16 & 0xFF) < 120 && (c >> 8 & 0xFF) is >= 100 and <= 175;

    private static int TowerPixels(Screenshot image, Func<int, bool> paint, bool leftHalf) =>
        image.Region(leftHalf ? 0 : image.Width / 2, image.Height / 4, image.Width / 2, image.Height / 2).Count(paint);

    [SkippableFact]
    public void Full_screen_chosen_with_F11_is_kept_for_the_next_run()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        var data = Path.Combine(_dir, "data");
        var first = Path.Combine(_dir, "first.txt");
        File.WriteAllText(first, "frames 5\nkey F11\nwait 1\nquit\n");
        var (code, _, err) = session.Run(Timeout, "--script", first, "--data-dir", data);
        Assert.True(code == 0, err);

        var shot = Path.Combine(_dir, "second.png");
        var second = Path.Combine(_dir, "second.txt");
        File.WriteAllText(second, $"wait 1\nscreenshot {shot}\nkey F11\nwait 1\nquit\n");
        (code, _, err) = session.Run(Timeout, "--script", second, "--data-dir", data);
        Assert.True(code == 0, err);
        var image = Screenshot.Read(shot);
        Assert.True(image.Width > 540 && image.Height > 960, $"the second run opened at {image.Width} x {image.Height}, not full screen");
        // Leaving full screen in the second run is kept too.
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "preferences.db")};Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'WINDOW_FULL_SCREEN'";
        Assert.Equal(0L, (long)read.ExecuteScalar()!);
    }

}
