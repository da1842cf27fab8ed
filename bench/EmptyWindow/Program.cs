using System.Diagnostics;
using Raylib_cs;

// The floor for the game's start-up: a Raylib-cs window that opens, clears one frame and closes.
// Prints the same line as the game, so the start-up benchmark can set them side by side.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "empty");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.Error.WriteLine($"first frame drawn {sinceStart:F0} ms after the process started");
Raylib.CloseWindow();
