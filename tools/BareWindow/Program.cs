using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Usage: barewindow [FRAMES]
// Opens a 540 x 960 Raylib window, the size the game opens, draws FRAMES frames (default 30) and
// closes it: the plain-library launch the game's window start is counted against.
int frames = args.Length > 0 ? int.Parse(args[0]) : 30;
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow);
RL.InitWindow(540, 960, "bare window");
if (!RL.IsWindowReady()) return 1;
for (int i = 0; i < frames && !RL.WindowShouldClose(); i++)
{
    RL.BeginDrawing();
    RL.ClearBackground(Color.SkyBlue);
    RL.DrawText($"frame {i}", 20, 20, 30, Color.White);
    RL.EndDrawing();
    // The moment the first frame reached the window, for the start-up benchmark to compare with.
    if (i == 0) Console.WriteLine($"first frame drawn at {DateTime.UtcNow:o}");
}
RL.CloseWindow();
return 0;
