using System.Globalization;
using Raylib_cs;

// The plainest Raylib-cs window, as a baseline for the game's: the same size and window flags,
// one frame of text, then exit. With --static N it draws the same still frame every frame for N
// seconds at 60 fps, the usual Raylib way (no skipping of unchanged frames).
var seconds = args is ["--static", var n] ? double.Parse(n, CultureInfo.InvariantCulture) : 0;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "BareRaylib");
if (!Raylib.IsWindowReady()) return 1;
Raylib.SetTargetFPS(60);

var end = Raylib.GetTime() + seconds;
var first = true;
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(27, 27, 58, 255));
    Raylib.DrawText("KYRDAM", 150, 300, 58, new Color(255, 244, 224, 255));
    Raylib.DrawText("A bare Raylib-cs frame", 120, 480, 28, Color.White);
    Raylib.EndDrawing();
    if (first)
    {
        // The same line as the game's, measured the same way, for bench/measure.sh.
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Console.Error.WriteLine($"First frame shown, {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the start");
        first = false;
    }
}
while (Raylib.GetTime() < end && !Raylib.WindowShouldClose());

Raylib.CloseWindow();
return 0;
