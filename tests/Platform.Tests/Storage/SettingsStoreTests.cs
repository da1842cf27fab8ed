using System.Diagnostics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;

namespace Zorvane.Platform.Tests.Storage;

public class SettingsStoreTests
{
    static PlatformLog Log() => new(null, toStandardError: false);

    [Fact]
    public void Absent_keys_read_their_default_and_values_survive_a_restart()
    {
        using var dir = new TestContent();
        var store = new SettingsStore(dir.DataDir, Log());
        Assert.Equal(5, store.GetInt("LastLevelKey", 5));
        store.SetInt("LastLevelKey", 12);
        store.SetInt("MusicKey", 0);
        store.SetInt("Negative", int.MinValue);

        var again = new SettingsStore(dir.DataDir, Log());
        Assert.Equal(12, again.GetInt("LastLevelKey", 5));
        Assert.Equal(0, again.GetInt("MusicKey", 1));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
    }

    [Theory]
    [InlineData("""{ "LastLevelKey": 12, "Music""")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("""{ "LastLevelKey": "12" }""")]
    [InlineData("""{ "LastLevelKey": 1.5 }""")]
    [InlineData("""{ "LastLevelKey": 99999999999 }""")]
    [InlineData("""[1, 2, 3]""")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_from_defaults(string contents)
    {
        using var dir = new TestContent();
        var path = Path.Combine(dir.DataDir, SettingsStore.FileName);
        File.WriteAllText(path, contents);
        var log = Log();
        var store = new SettingsStore(dir.DataDir, log);
        Assert.Equal(1, store.GetInt("LastLevelKey", 1));
        Assert.Single(Directory.GetFiles(dir.DataDir, SettingsStore.FileName + ".corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("settings file was unreadable"));
        store.SetInt("LastLevelKey", 3);
        Assert.Equal(3, new SettingsStore(dir.DataDir, Log()).GetInt("LastLevelKey"));
    }

    [Fact]
    public void A_writer_killed_at_random_moments_never_leaves_a_broken_store_nor_loses_an_acknowledged_write()
    {
        using var dir = new TestContent();
        var writer = Path.Combine(AppContext.BaseDirectory, "Zorvane.SettingsWriter.dll");
        var random = new Random(7);
        var acknowledged = 0;
        for (var kill = 0; kill < 200; kill++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(writer);
            info.ArgumentList.Add(dir.DataDir);
            using var p = Process.Start(info)!;
            var lastAck = 0;
            var reader = new Thread(() =>
            {
                while (p.StandardOutput.ReadLine() is { } line)
                    Volatile.Write(ref lastAck, int.Parse(line, System.Globalization.CultureInfo.InvariantCulture));
            });
            reader.Start();
            // Start-up takes a while; kill somewhere in the first writes or well into the loop.
            Thread.Sleep(random.Next(40, 160));
            p.Kill();
            p.WaitForExit();
            reader.Join();
            acknowledged = Math.Max(acknowledged, Volatile.Read(ref lastAck));

            var log = Log();
            var store = new SettingsStore(dir.DataDir, log);
            Assert.Empty(log.Lines);
            Assert.True(store.GetInt("counter") >= acknowledged, $"kill {kill}: acknowledged {acknowledged}, stored {store.GetInt("counter")}");
        }
        Assert.True(acknowledged > 0, "the writer never got to write");
    }
}
