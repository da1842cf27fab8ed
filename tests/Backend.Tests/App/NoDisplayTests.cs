/*
 * Launches the app as a child process with its display settings altered, because the exit code and
 * the console output can only be judged from outside. One case has no display name, the other a
 * name that nothing answers to.
 */
using System.Diagnostics;
using Xunit;
using Zorvane.App;
using Zorvane.App.Boot;

namespace Zorvane.Backend.Tests.App;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null, "there is no display")]
    // A display number no server takes: the name is set, nothing answers.
    [InlineData(":65000", "does not answer")]
    public async Task A_start_without_a_display_says_so_in_one_line_and_exits_with_its_own_code(string? display, string why)
    {
        // Only Linux desktops need a display named in the environment.
        if (!OperatingSystem.IsLinux())
            return;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(AppOptions).Assembly.Location);
        start.ArgumentList.Add("--after");
        start.ArgumentList.Add("1");
        // Removed in both cases, since a Wayland session could otherwise supply a display whatever
        // DISPLAY says.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;

        using var process = Process.Start(start)!;
        // Reading starts here without waiting, so that the child cannot stall on a full output
        // pipe while the error stream is being read to its end.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(DisplayCheck.NoWindowExitCode, process.ExitCode);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("no window could be opened", line);
        Assert.Contains(why, line);
        Assert.Contains("--headless", line);
        Assert.Equal("", await output);
    }
}
