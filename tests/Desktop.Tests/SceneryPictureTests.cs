using System.Globalization;
using System.Numerics;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;
using Letterbox = LaneSiege.Platform.Raylib.Letterbox;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// The still scenery's kept picture changes what a frame costs, never what it shows. In the window:
/// the same battle (fixed steps, so the same game) zoomed all the way out, running and then paused
/// under its popup, drawn with the picture and with the scenery drawn in every frame, gives the same
/// frames, and the log shows the picture was used. A picture without its depth (units and effects
/// over the bushes before the lane and through the ground) or a stale one would show. Without a
/// window: when a frame shows the picture, draws it anew or draws the scenery directly.
/// </summary>
[Collection("window")]
public sealed class SceneryPictureTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly string Step = (1.0 / 60).ToString(CultureInfo.InvariantCulture);
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-scenery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (Screenshot Running, Screenshot Paused, string Log) Run(string variant)
    {
        var data = Path.Combine(_dir, variant);
        SeededPrefs.Crowd(data);
        string Shot(string name) => Path.Combine(_dir, $"{variant}-{name}.png");
        var script = Path.Combine(_dir, $"{variant}.txt");
        File.WriteAllText(script, $"""
            until active GameController 10
            key A
            wheel -12
            frames 900
            screenshot {Shot("running")}
            key P
            frames 60
            screenshot {Shot("paused")}
            quit
            """);
        var log = Path.Combine(_dir, $"{variant}.log");
        var env = new Dictionary<string, string>();
        if (variant == "kept") env[WindowLoop.SceneryCacheVariable] = "on";
        using var game = session.Start(env, "--scene", "Game", "--fixed-dt", Step, "--seed", "7", "--script", script, "--data-dir", data, "--log", log);
        var (code, _, err) = game.WaitForExit(Timeout);
        Assert.True(code == 0, $"{variant}: {err}");
        return (Screenshot.Read(Shot("running")), Screenshot.Read(Shot("paused")), File.ReadAllText(log));
    }

    [SkippableFact]
    public void A_battle_drawn_over_the_scenery_picture_shows_what_drawing_the_scenery_shows()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        var kept = Run("kept");
        var every = Run("every-frame");

        string Drew(string log) => log.Split('\n').LastOrDefault(l => l.Contains("the scenery shown")) ?? log;
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(Drew(kept.Log), @"the scenery shown from its picture in [1-9]\d{2,} frames"), Drew(kept.Log));
        Assert.True(Drew(every.Log).Contains("the scenery shown from its picture in 0 frames"), Drew(every.Log));

        foreach (var (a, b, moment) in new[] { (kept.Running, every.Running, "running"), (kept.Paused, every.Paused, "paused") })
        {
            Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
            int differ = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    if (Distance(a[x, y], b[x, y]) > 40) differ++;
            Assert.True(differ <= a.Width * a.Height / 5000, $"{moment}: {differ} pixels differ");
            Assert.True(a.Region(0, 0, a.Width, a.Height).Distinct().Count() > 200, $"{moment}: the screenshot is nearly blank");
        }
    }

    private static int Distance(int a, int b) =>
        Math.Max(Math.Abs((a >> 16 & 255) - (b >> 16 & 255)), Math.Max(Math.Abs((a >> 8 & 255) - (b >> 8 & 255)), Math.Abs((a & 255) - (b & 255))));

    // ---- when a frame uses the picture (no window needed) ----

    private static readonly CameraView Camera = new(new Vector3(0f, 5f, -24f), new Vector3(0f, 2f, 0f), Vector3.UnitY, false, 30f, 5f, 0.1f, 300f);
    private static readonly Letterbox Box = new(0, 0, 540, 960, 1f);

    /// <summary>A frame: a hill and a tree of the scenery, a unit's part that is not, and one see-through scenery part.</summary>
    private static DrawList Frame(Color? tree = null, Color? background = null, float unitX = 0f)
    {
        var list = new DrawList { Background = background ?? Color.FromHex(0x8FD0F7) };
        list.AddMesh(MeshShape.Sphere, Matrix4x4.CreateScale(20f, 8f, 8f) * Matrix4x4.CreateTranslation(0f, -1.5f, 24f), Color.FromHex(0x6DB563), scenery: true);
        list.AddMesh(MeshShape.Sphere, Matrix4x4.CreateTranslation(3f, 1.8f, 6f), tree ?? Color.FromHex(0x4CAF5A), outline: 0.03f, scenery: true);
        list.AddMesh(MeshShape.Cube, Matrix4x4.CreateTranslation(unitX, 0.5f, 0.5f), Color.FromHex(0x3366CC));
        list.AddMesh(MeshShape.Cube, Matrix4x4.CreateTranslation(-4f, 1f, 8f), Color.White.WithAlpha(0.5f), scenery: true);
        return list;
    }

    [Fact]
    public void The_picture_is_shown_while_scenery_and_camera_stand_still_and_drawn_anew_once_they_stand_again()
    {
        var cache = new SceneryCache();
        var moved = Camera with { Position = Camera.Position + new Vector3(0.01f, 0f, 0f) };
        var further = Camera with { Position = Camera.Position + new Vector3(0.02f, 0f, 0f) };
        // A camera easing onto its mark creeps by far less than anything on screen moves.
        var creeping = Camera with { Position = Camera.Position + new Vector3(SceneryCache.Drift / 4f, 0f, 0f) };
        var steps = new (string What, DrawList List, CameraView View, Letterbox Box, SceneryCache.Plan Plan)[]
        {
            ("first frame", Frame(), Camera, Box, SceneryCache.Plan.Direct),
            ("the same again", Frame(), Camera, Box, SceneryCache.Plan.Redraw),
            ("still", Frame(), Camera, Box, SceneryCache.Plan.Show),
            ("a unit moves, the scenery does not", Frame(unitX: 2f), Camera, Box, SceneryCache.Plan.Show),
            ("the camera creeps by a hair", Frame(), creeping, Box, SceneryCache.Plan.Show),
            ("the tree's colour changes", Frame(tree: Color.White), Camera, Box, SceneryCache.Plan.Direct),
            ("the changed tree stands", Frame(tree: Color.White), Camera, Box, SceneryCache.Plan.Redraw),
            ("the camera moves", Frame(tree: Color.White), moved, Box, SceneryCache.Plan.Direct),
            ("and moves on", Frame(tree: Color.White), further, Box, SceneryCache.Plan.Direct),
            ("it stands there", Frame(tree: Color.White), further, Box, SceneryCache.Plan.Redraw),
            ("back where it was", Frame(tree: Color.White), Camera, Box, SceneryCache.Plan.Direct),
            ("it stands", Frame(tree: Color.White), Camera, Box, SceneryCache.Plan.Redraw),
            ("the window is resized", Frame(tree: Color.White), Camera, Box with { Width = 600 }, SceneryCache.Plan.Direct),
            ("another sky", Frame(tree: Color.White, background: Color.Black), Camera, Box with { Width = 600 }, SceneryCache.Plan.Direct),
            ("standing", Frame(tree: Color.White, background: Color.Black), Camera, Box with { Width = 600 }, SceneryCache.Plan.Redraw),
            ("and held", Frame(tree: Color.White, background: Color.Black), Camera, Box with { Width = 600 }, SceneryCache.Plan.Show),
        };
        foreach (var (what, list, view, box, plan) in steps)
            Assert.True(cache.Next(list, view, box) == plan, $"{what}: expected {plan}");

        // Off, or with nothing marked as scenery, the scenery is always drawn with the rest.
        var off = new SceneryCache { Enabled = false };
        for (int i = 0; i < 3; i++) Assert.Equal(SceneryCache.Plan.Direct, off.Next(Frame(), Camera, Box));
        var bare = new SceneryCache();
        var units = new DrawList();
        units.AddMesh(MeshShape.Cube, Matrix4x4.Identity, Color.White);
        for (int i = 0; i < 3; i++) Assert.Equal(SceneryCache.Plan.Direct, bare.Next(units, Camera, Box));

        // Only opaque, solid scenery goes into the picture: a see-through part is drawn in its place among the effects.
        var parts = Frame().World;
        Assert.Equal(new[] { true, true, false, false }, parts.Select(SceneryCache.Holds));
    }
}
