using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens a 540 x 960 window and draws empty frames at 60 per second, as many as asked (forever without a number).
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : int.MaxValue;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(60);
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (frame == 1)
    {
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"first frame on screen after {(DateTime.Now - process.StartTime).TotalSeconds:0.000} s");
    }
}
Raylib.CloseWindow();
