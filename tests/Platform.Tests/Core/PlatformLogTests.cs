using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tests.Core;

public class PlatformLogTests
{
    [Fact]
    public void A_second_process_starting_on_the_folder_keeps_the_first_ones_lines()
    {
        using var dir = new TestContent();
        var first = new PlatformLog(dir.DataDir, toStandardError: false);
        first.Warning("first was here");
        var second = new PlatformLog(dir.DataDir, toStandardError: false);
        second.Info("second was here");
        first.Info("first goes on");

        var text = File.ReadAllText(Path.Combine(dir.DataDir, PlatformLog.FileName));
        Assert.Contains("warning: first was here", text);
        Assert.Contains("second was here", text);
        Assert.Contains("first goes on", text);
        Assert.DoesNotContain("first was here", string.Join("\n", second.Lines));
    }

    [Fact]
    public void A_large_log_is_moved_aside_at_start_rather_than_growing_for_ever()
    {
        using var dir = new TestContent();
        var path = Path.Combine(dir.DataDir, PlatformLog.FileName);
        File.WriteAllText(path, "old line\n" + new string('x', 2 * 1024 * 1024));
        new PlatformLog(dir.DataDir, toStandardError: false).Info("new line");
        Assert.DoesNotContain("old line", File.ReadAllText(path));
        Assert.StartsWith("old line", File.ReadAllText(Path.Combine(dir.DataDir, PlatformLog.OlderFileName)));
    }
}
