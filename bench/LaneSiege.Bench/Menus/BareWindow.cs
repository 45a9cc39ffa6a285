using LaneSiege.Bench.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Bench.Menus;

/// <summary>
/// The yardstick of a still screen: a bare Raylib window of the game's size and flags drawing one
/// window-sized texture (the title's backdrop, scaled to the window once when it is loaded) each
/// frame at the same frame rate, held by Raylib's own frame-rate cap, as plain Raylib is written.
/// </summary>
internal static class BareWindow
{
    public const string Title = "bare Raylib (menus benchmark)";

    public static CpuMeter.Reading Run(CpuMeter meter, X11Focus focus, string backdrop, int width, int height, int fps, double settle, double seconds)
    {
        RL.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, Title);
        RL.SetTargetFPS(fps);
        var image = RL.LoadImage(backdrop);
        RL.ImageResize(ref image, width, height);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        focus.FocusWindow(Title);
        int frames = 0;
        bool measuring = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        CpuMeter.Reading reading = default;
        while (!RL.WindowShouldClose())
        {
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            RL.DrawTexture(texture, 0, 0, Color.White);
            RL.EndDrawing();
            frames++;
            if (!measuring && clock.Elapsed.TotalSeconds >= settle)
            {
                measuring = true;
                meter.Start(frames);
            }
            else if (measuring && meter.Elapsed >= seconds)
            {
                reading = meter.Stop(frames);
                break;
            }
        }
        RL.UnloadTexture(texture);
        RL.CloseWindow();
        return reading;
    }
}
