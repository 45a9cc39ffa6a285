using System.Globalization;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// Units drawn from pictures look as their parts would: the same busy battle (fixed steps, so the
/// same game) zoomed all the way out and at the opening zoom, once with pictures and once with every
/// unit drawn part by part, gives the same frame but for a few edge pixels, and the log shows the
/// pictures were used. A picture landing off its unit's place, at another size, in another unit's
/// look (a stale flash, the other side's colours) or in front of what should hide it would show.
/// </summary>
[Collection("window")]
public sealed class UnitPictureViewTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly string Step = (1.0 / 60).ToString(CultureInfo.InvariantCulture);
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-pictures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The battle on auto-play for a while, so both sides crowd the lane, fight, flash and tumble.</summary>
    private (Screenshot Out, Screenshot Close, string Log) Run(string variant, bool colourBlind)
    {
        var data = Path.Combine(_dir, variant);
        SeededPrefs.Crowd(data, ("TEAM_PALETTE_SAFE", colourBlind ? 1 : 0));
        string Shot(string name) => Path.Combine(_dir, $"{variant}-{name}.png");
        var script = Path.Combine(_dir, $"{variant}.txt");
        File.WriteAllText(script, $"""
            until active GameController 10
            key A
            frames 1200
            screenshot {Shot("close")}
            wheel -12
            frames 150
            screenshot {Shot("out")}
            quit
            """);
        var log = Path.Combine(_dir, $"{variant}.log");
        var env = new Dictionary<string, string>();
        if (variant.StartsWith("parts")) env[WindowLoop.UnitPicturesVariable] = "off";
        using var game = session.Start(env, "--scene", "Game", "--fixed-dt", Step, "--seed", "7", "--script", script, "--data-dir", data, "--log", log);
        var (code, _, err) = game.WaitForExit(Timeout);
        Assert.True(code == 0, $"{variant}: {err}");
        Directory.CreateDirectory(Shots);
        foreach (var name in new[] { "close", "out" }) File.Copy(Shot(name), Path.Combine(Shots, $"pictures-{variant}-{name}.png"), overwrite: true);
        return (Screenshot.Read(Shot("out")), Screenshot.Read(Shot("close")), File.ReadAllText(log));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_drawn_with_unit_pictures_shows_what_its_parts_show(bool colourBlind)
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        string palette = colourBlind ? "safe" : "usual";
        var pictures = Run($"pictures-{palette}", colourBlind);
        var parts = Run($"parts-{palette}", colourBlind);

        Assert.Matches(@"units shown from pictures [1-9]\d{3,}", pictures.Log);
        Assert.Contains("units shown from pictures 0,", parts.Log);

        foreach (var (a, b, view) in new[] { (pictures.Out, parts.Out, "zoomed out"), (pictures.Close, parts.Close, "at the opening zoom") })
        {
            Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
            int differ = 0, lane = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    if (b[x, y] != b[0, y]) lane++;
                    if (Distance(a[x, y], b[x, y]) > 40) differ++;
                }
            // A picture snaps its unit to whole pixels and sees it from a step of a few degrees:
            // edges move by a pixel here and there, never a unit's worth.
            Assert.True(differ < a.Width * a.Height / 150, $"{view}: {differ} pixels differ");
            Assert.True(lane > a.Width * a.Height / 10, $"{view}: the frame is nearly blank");
        }
    }

    private static int Distance(int a, int b) =>
        Math.Max(Math.Abs((a >> 16 & 255) - (b >> 16 & 255)), Math.Max(Math.Abs((a >> 8 & 255) - (b >> 8 & 255)), Math.Abs((a & 255) - (b & 255))));
}
