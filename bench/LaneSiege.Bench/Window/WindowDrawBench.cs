using System.Numerics;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Bench.Window;

/// <summary>
/// Frames per second of 1000 billboards drawn through the host (a runtime with 1000 billboard
/// components, stepped and drawn by <see cref="RaylibHost"/>) against the same 1000 quads drawn by
/// raw Raylib calls, in the same window size, unthrottled, in alternating rounds. The raw side
/// samples the same texture the same way (mipmaps, trilinear, clamped) and blends without depth
/// writes as the host does for see-through sprites, so the ratio shows what the host adds: the
/// runtime's step, the draw list, the depth sort and its state changes.
/// </summary>
internal static class WindowDrawBench
{
    private const int Width = 540, Height = 960;
    private const int WarmupFrames = 60;

    public sealed record Result(double HostFps, double RawFps)
    {
        /// <summary>How many times longer a host frame takes than a raw one.</summary>
        public double Ratio => RawFps / HostFps;
    }

    public static Result Run(double secondsPerRound = 2.5, int rounds = 2)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var sprite = Path.Combine(Path.GetTempPath(), $"lane-siege-bench-{Environment.ProcessId}.png");
        WriteSprite(sprite);
        try
        {
            var host = new List<double>();
            var raw = new List<double>();
            for (int i = 0; i < rounds; i++)
            {
                host.Add(HostFps(sprite, secondsPerRound));
                raw.Add(RawFps(sprite, secondsPerRound));
            }
            return new Result(host.Average(), raw.Average());
        }
        finally { File.Delete(sprite); }
    }

    private static void WriteSprite(string path)
    {
        var image = RL.GenImageGradientRadial(BillboardField.TextureSize, BillboardField.TextureSize, 0.3f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    private static double HostFps(string sprite, double seconds)
    {
        using var runtime = new Runtime();
        runtime.Sprites.RegisterFile("dot", sprite);
        var eye = new SceneObject("Camera");
        eye.Placement.Position = BillboardField.Eye;
        eye.AddComponent<LaneSiege.Platform.Camera>().FieldOfView = BillboardField.FieldOfView;
        foreach (var p in BillboardField.Positions())
        {
            var o = new SceneObject("Billboard");
            o.Placement.Position = p;
            var b = o.AddComponent<SpriteBillboard>();
            b.Sprite = "dot";
            b.Size = new Vector2(BillboardField.Size);
        }
        var meter = new FrameMeter(WarmupFrames, seconds);
        new RaylibHost(new RaylibHostOptions { Width = Width, Height = Height, Hidden = true, TargetFrameRate = _ => 0 }).Run(runtime, meter);
        return meter.FramesPerSecond;
    }

    private static double RawFps(string sprite, double seconds)
    {
        // The host's window flags, so both draw into the same kind of window.
        RL.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(Width, Height, "raw Raylib");
        RL.SetTargetFPS(0);
        var texture = RL.LoadTexture(sprite);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        // Raylib's space is the game's with z mirrored.
        var camera = new Camera3D(new Vector3(BillboardField.Eye.X, BillboardField.Eye.Y, -BillboardField.Eye.Z), Vector3.Zero, Vector3.UnitY, BillboardField.FieldOfView, CameraProjection.Perspective);
        var positions = BillboardField.Positions().Select(p => p with { Z = -p.Z }).ToArray();
        var meter = new FrameMeter(WarmupFrames, seconds);
        while (meter.Tick() && !RL.WindowShouldClose())
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(26, 31, 41, 255));
            RL.BeginMode3D(camera);
            Rlgl.DisableDepthMask();
            foreach (var p in positions) RL.DrawBillboard(camera, texture, p, BillboardField.Size, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            RL.EndMode3D();
            RL.EndDrawing();
        }
        RL.UnloadTexture(texture);
        RL.CloseWindow();
        return meter.FramesPerSecond;
    }
}
