using System.Diagnostics;
using Raylib_cs;

// The floor for the game's start-up and memory: a Raylib-cs window of the game's size (--size WxH, default
// 540x960) that opens, clears one frame and closes. Prints the same lines as the game, so the start-up
// benchmark can set them side by side.
var (width, height) = (540, 960);
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] != "--size")
        continue;
    var parts = args[i + 1].Split('x');
    if (parts.Length != 2 || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || width < 1 || height < 1)
    {
        Console.Error.WriteLine($"--size wants WxH, not {args[i + 1]}");
        return 2;
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
var beforeWindow = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Raylib.InitWindow(width, height, "empty");
var afterWindow = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.Error.WriteLine($"first frame drawn {sinceStart:F0} ms after the process started");
Console.Error.WriteLine($"window {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}, opened from {beforeWindow:F0} to {afterWindow:F0} ms");
Raylib.CloseWindow();
Console.Error.WriteLine($"peak memory (RSS) {PeakKb() / 1024.0:F1} MiB");
return 0;

static long PeakKb()
{
    if (!OperatingSystem.IsLinux())
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1024;
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
    return 0;
}
