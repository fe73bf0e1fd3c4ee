// The floor for start-up: a bare Raylib-cs program that opens the same window as the game
// (same flags, same size) and presents one frame, then reports the time since the process started.
using System.Diagnostics;
using Raylib_cs;

var width = 540;
var height = 1200;
var seconds = 0.0;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--window")
    {
        var parts = args[i + 1].Split('x');
        width = int.Parse(parts[0]);
        height = int.Parse(parts[1]);
    }
    else if (args[i] == "--seconds")
    {
        seconds = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
Raylib.InitWindow(width, height, "bare");
Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(255, 224, 239, 255));
Raylib.DrawRectangle(width / 4, height / 2, width / 2, height / 10, new Color(69, 200, 150, 255));
Raylib.EndDrawing();
var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine($"first frame presented after {ms:F0} ms");
// With --seconds, keep drawing frames for that long: the memory floor of a window that draws.
var clock = Stopwatch.StartNew();
while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(255, 224, 239, 255));
    Raylib.EndDrawing();
    Thread.Sleep(10);
}
if (seconds > 0) Console.WriteLine($"resident memory {Environment.WorkingSet / (1024 * 1024)} MB");
Raylib.CloseWindow();
