/*
 * Checks that integer settings survive restarts, damaged files and killed processes. A restart is
 * played by opening another SettingsStore on the same folder. Files that cannot be read whole are
 * set aside with their readable keys kept, while a single key of the wrong type only falls back to
 * its default. The last two tests start a separate writer program, kill it at random moments and
 * compare what it acknowledged with what the store then holds.
 */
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
        // Reading a default does not store it: the key is still absent until SetInt.
        Assert.Equal(5, store.GetInt("LastLevelKey", 5));
        store.SetInt("LastLevelKey", 12);
        store.SetInt("MusicKey", 0);
        // The lowest int checks that the sign and the full range survive being written as text and
        // read back.
        store.SetInt("Negative", int.MinValue);

        var again = new SettingsStore(dir.DataDir, Log());
        Assert.Equal(12, again.GetInt("LastLevelKey", 5));
        Assert.Equal(0, again.GetInt("MusicKey", 1));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
    }

    /// <summary>
    /// The first three cases hold no key that can be read. The last two break after LastLevelKey,
    /// so its 12 must be kept: one is cut inside the next key, the other has text after the closing
    /// brace.
    /// </summary>
    [Theory]
    [InlineData("\u0000\u0001garbage\u00ff", "not a JSON object")]
    [InlineData("""[1, 2, 3]""", "not a JSON object")]
    [InlineData("", "empty or not a regular file")]
    [InlineData("""{ "LastLevelKey": 12, "Music""", "broken after 1 keys")]
    [InlineData("""{ "LastLevelKey": 12 } trailing""", "broken after 1 keys")]
    public void A_file_that_cannot_be_read_whole_is_kept_aside_and_what_it_held_before_the_fault_is_kept(string contents, string fault)
    {
        using var dir = new TestContent();
        var path = Path.Combine(dir.DataDir, SettingsStore.FileName);
        File.WriteAllText(path, contents);
        var log = Log();
        var store = new SettingsStore(dir.DataDir, log);
        // The expected value comes from the input itself: 12 is looked for only where the text
        // contains it, otherwise the default 1.
        var salvaged = contents.Contains("12", StringComparison.Ordinal);
        Assert.Equal(salvaged ? 12 : 1, store.GetInt("LastLevelKey", 1));
        // The damaged file is kept under a new name, and just once.
        Assert.Single(Directory.GetFiles(dir.DataDir, SettingsStore.FileName + ".corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("settings file was unreadable (" + fault, StringComparison.Ordinal));
        // What was kept is on disk again at once, not only when the game next writes.
        Assert.Equal(salvaged ? 12 : 1, new SettingsStore(dir.DataDir, Log()).GetInt("LastLevelKey", 1));
        store.SetInt("MusicKey", 0);
        Assert.Equal(0, new SettingsStore(dir.DataDir, Log()).GetInt("MusicKey", 1));
    }

    /// <summary>
    /// The bad key stands between two good ones, so SoundKey shows that reading goes on after it,
    /// even past a nested list or object.
    /// </summary>
    [Theory]
    [InlineData("""{ "LastLevelKey": 12, "MusicKey": "0", "SoundKey": 0 }""", "\"MusicKey\" holds the text \"0\"")]
    [InlineData("""{ "LastLevelKey": 12, "MusicKey": 1.5, "SoundKey": 0 }""", "\"MusicKey\" holds 1.5")]
    [InlineData("""{ "LastLevelKey": 12, "MusicKey": 99999999999, "SoundKey": 0 }""", "\"MusicKey\" holds 99999999999")]
    [InlineData("""{ "LastLevelKey": 12, "MusicKey": [1, 2], "SoundKey": 0 }""", "\"MusicKey\" holds a list")]
    [InlineData("""{ "LastLevelKey": 12, "MusicKey": { "on": 1 }, "SoundKey": 0 }""", "\"MusicKey\" holds an object")]
    [InlineData("""{ "LastLevelKey": 12, "MusicKey": null, "SoundKey": 0 }""", "\"MusicKey\" holds null")]
    public void A_wrongly_typed_key_reads_its_default_alone_and_the_others_are_kept(string contents, string logged)
    {
        using var dir = new TestContent();
        File.WriteAllText(Path.Combine(dir.DataDir, SettingsStore.FileName), contents);
        var log = Log();
        var store = new SettingsStore(dir.DataDir, log);
        Assert.Equal(12, store.GetInt("LastLevelKey", 1));
        Assert.Equal(0, store.GetInt("SoundKey", 1));
        // The default differs from the 0 in the quoted text case, so a silent conversion of "0"
        // would be caught.
        Assert.Equal(1, store.GetInt("MusicKey", 1));
        Assert.Contains(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        // A wrong type is no reason to set the whole file aside; that is for files whose JSON is
        // broken.
        Assert.Empty(Directory.GetFiles(dir.DataDir, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_huge_key_or_value_is_quoted_short_in_the_log()
    {
        using var dir = new TestContent();
        File.WriteAllText(Path.Combine(dir.DataDir, SettingsStore.FileName), $$"""{ "LastLevelKey": 4, "{{new string('k', 5000)}}": "{{new string('v', 50000)}}" }""");
        var log = Log();
        Assert.Equal(4, new SettingsStore(dir.DataDir, log).GetInt("LastLevelKey"));
        Assert.NotEmpty(log.Lines);
        // The key has 5000 characters and the value 50000, so a line below 300 can quote only a
        // small part of either.
        Assert.All(log.Lines, l => Assert.True(l.Length < 300, l));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_a_named_fault_and_is_not_read()
    {
        using var dir = new TestContent();
        var path = Path.Combine(dir.DataDir, SettingsStore.FileName);
        // SetLength makes the size without writing the data: 100 * 1024 * 1024 = 104857600, the
        // number expected in the log. The block closes the file before the store opens it.
        using (var f = File.Create(path))
            f.SetLength(100L * 1024 * 1024);
        var log = Log();
        var store = new SettingsStore(dir.DataDir, log);
        Assert.False(store.HasKey("LastLevelKey"));
        Assert.Contains(log.Lines, l => l.Contains("settings file was unreadable (too large (104857600 bytes, at most", StringComparison.Ordinal));
        // The oversized file must be gone from its place, or each later start would meet it again.
        Assert.False(File.Exists(path));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public async Task Something_other_than_a_file_in_its_place_is_set_aside_without_waiting_on_it(string kind)
    {
        using var dir = new TestContent();
        var path = Path.Combine(dir.DataDir, SettingsStore.FileName);
        // A FIFO is made by the mkfifo program, so this case runs only where that program exists.
        if (kind == "fifo")
            Process.Start("mkfifo", path).WaitForExit();
        else
            Directory.CreateDirectory(path);
        var log = Log();
        // Opening a FIFO for reading waits for a writer that never comes; the guard only keeps such a fault
        // from hanging the whole run.
        var store = await Task.Run(() => new SettingsStore(dir.DataDir, log)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Contains(log.Lines, l => l.Contains("settings file was unreadable", StringComparison.Ordinal));
        // Saving must work afterwards, which needs the real name to be free again for an ordinary
        // file.
        store.SetInt("LastLevelKey", 6);
        Assert.True(store.Saved);
        Assert.Equal(6, new SettingsStore(dir.DataDir, Log()).GetInt("LastLevelKey"));
    }

    [Fact]
    public void A_writer_killed_at_random_moments_never_leaves_a_broken_store_nor_loses_an_acknowledged_write()
    {
        using var dir = new TestContent();
        // The writer program has to lie beside the test assembly. It gets the data folder as its
        // argument and prints a number for each write it acknowledges.
        var writer = Path.Combine(AppContext.BaseDirectory, "Zorvane.SettingsWriter.dll");
        var random = new Random(7);
        var acknowledged = 0;
        // All rounds share one folder, so damage from one kill would be carried into the next and
        // the counter goes on from where it was.
        for (var kill = 0; kill < 200; kill++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(writer);
            info.ArgumentList.Add(dir.DataDir);
            using var p = Process.Start(info)!;
            var lastAck = 0;
            // Output is read on its own thread, so the main thread can sleep and kill while the
            // numbers come in. ReadLine gives null once the dead process's output is used up, and
            // that ends the loop.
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
            // Lines printed just before the kill may still be waiting in the pipe. Only after Join
            // is lastAck the final number.
            reader.Join();
            // A process killed before its first acknowledgement leaves lastAck at 0, and the
            // maximum keeps the promise made in earlier rounds.
            acknowledged = Math.Max(acknowledged, Volatile.Read(ref lastAck));

            var log = Log();
            var store = new SettingsStore(dir.DataDir, log);
            // An empty log means that the file opened without any fault, so a kill never left a
            // half-written one in place.
            Assert.Empty(log.Lines);
            // The stored value may be ahead: a writer killed after saving 58 but before printing
            // it has acknowledged only 57. Behind is what must not happen.
            Assert.True(store.GetInt("counter") >= acknowledged, $"kill {kill}: acknowledged {acknowledged}, stored {store.GetInt("counter")}");
        }
        // If every process died during start-up, all the checks above would pass on zeros, so at
        // least one acknowledgement is required.
        Assert.True(acknowledged > 0, "the writer never got to write");
    }

    [Fact]
    public void Two_writers_on_one_folder_killed_at_random_moments_both_keep_what_they_acknowledged()
    {
        using var dir = new TestContent();
        var writer = Path.Combine(AppContext.BaseDirectory, "Zorvane.SettingsWriter.dll");
        var random = new Random(13);
        // One highest number for each writer. The prefixes keep their counters under separate keys
        // of the same file, so a lost merge shows as a counter that falls back.
        var acknowledged = new int[2];
        string[] prefixes = ["a.", "b."];
        for (var kill = 0; kill < 40; kill++)
        {
            // The last item is an array of one element, giving each reader thread a cell of its
            // own that the main thread can read later.
            var running = new (Process Process, Thread Reader, int[] Last)[2];
            for (var w = 0; w < 2; w++)
            {
                var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var a in new[] { writer, dir.DataDir, prefixes[w] })
                    info.ArgumentList.Add(a);
                // The process outlives this loop, so it is not in a using; it is disposed below
                // when its reader is done.
                var p = Process.Start(info)!;
                var last = new int[1];
                var reader = new Thread(() =>
                {
                    while (p.StandardOutput.ReadLine() is { } line)
                        Volatile.Write(ref last[0], int.Parse(line, System.Globalization.CultureInfo.InvariantCulture));
                });
                reader.Start();
                running[w] = (p, reader, last);
            }
            // Each is killed on its own clock, so one often dies while the other is in the middle of a save.
            foreach (var w in new[] { 0, 1 }.OrderBy(_ => random.Next()))
            {
                Thread.Sleep(random.Next(60, 200));
                running[w].Process.Kill();
            }
            for (var w = 0; w < 2; w++)
            {
                // The order matters: the reader still uses the process's output, so Dispose has to
                // wait for Join.
                running[w].Process.WaitForExit();
                running[w].Reader.Join();
                running[w].Process.Dispose();
                acknowledged[w] = Math.Max(acknowledged[w], Volatile.Read(ref running[w].Last[0]));
            }

            var log = Log();
            var store = new SettingsStore(dir.DataDir, log);
            Assert.Empty(log.Lines);
            for (var w = 0; w < 2; w++)
                Assert.True(store.GetInt(prefixes[w] + "counter") >= acknowledged[w], $"kill {kill}: {prefixes[w]} acknowledged {acknowledged[w]}, stored {store.GetInt(prefixes[w] + "counter")}");
        }
        Assert.True(acknowledged[0] > 0 && acknowledged[1] > 0, "a writer never got to write");
        // Kills in the middle of a save leave temporary files behind; after the last store has
        // opened, none may remain.
        Assert.Empty(Directory.GetFiles(dir.DataDir, "*.tmp"));
    }
}
