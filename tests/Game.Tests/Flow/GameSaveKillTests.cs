/*
 * Kills a separate process while it saves game progress and checks that the settings on disk hold
 * at least what it had reported. The child prints a round number and a level as it goes; a reader
 * thread keeps the latest pair, and after the kill a new SettingsStore opens the same folder for
 * comparison. Ten kills share a folder, so each child continues from what the previous one left.
 */
using System.Diagnostics;
using System.Globalization;
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;
using Zorvane.SettingsWriter;

namespace Zorvane.Game.Tests.Flow;

public class GameSaveKillTests
{
    static readonly string[] flags =
        [SectionSettings.SoundKey, SectionSettings.MusicKey, SectionSettings.RemoveAdsKey, SectionSettings.FirstOpenKey, RateController.HasRateKey];

    [Fact]
    public void The_game_killed_while_it_saves_through_the_win_popup_keeps_every_key_it_acknowledged()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Zorvane.SettingsWriter.dll");
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var random = new Random(11);
        var data = "";
        var acknowledged = (Round: 0, Last: 1);
        var rounds = 0;
        for (var kill = 0; kill < 40; kill++)
        {
            // A fresh folder now and then, so the furthest level is still climbing rather than stuck at the last.
            if (kill % 10 == 0)
            {
                data = Directory.CreateTempSubdirectory("zorvane-kill-").FullName;
                acknowledged = (0, 1);
            }
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { writer, data, "--game", content })
                info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            // Waiting for this line keeps process start-up out of the random delay, and it is read
            // before the reader thread starts so that two threads never read the stream together.
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            // Starts from the earlier promise: a child killed before it prints anything must not
            // have lost what a previous one acknowledged.
            var last = acknowledged;
            var gate = new object();
            var reader = new Thread(() =>
            {
                while (p.StandardOutput.ReadLine() is { } line)
                {
                    var parts = line.Split(' ');
                    lock (gate)
                        last = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                }
            });
            reader.Start();
            Thread.Sleep(random.Next(0, 60));
            p.Kill();
            p.WaitForExit();
            // The reader ends when the closed pipe returns null. Joining it first makes sure that
            // lines printed just before the kill are counted.
            reader.Join();
            lock (gate)
                acknowledged = last;

            var log = new PlatformLog(null, toStandardError: false);
            var store = new SettingsStore(data, log);
            Assert.Empty(log.Lines);
            var round = store.GetInt(RateController.RateLevelKey);
            rounds = Math.Max(rounds, round);
            var where = $"kill {kill}: acknowledged round {acknowledged.Round} at level {acknowledged.Last}, stored round {round}";
            // More than acknowledged is fine, since the child can die after storing a round and
            // before printing it.
            Assert.True(round >= acknowledged.Round, where);
            Assert.True(store.GetInt(SectionSettings.LastLevelKey, 1) >= acknowledged.Last, where);
            Assert.True(store.GetInt(SectionSettings.CurrentLevelkey, 1) >= acknowledged.Last, where);
            // The round stored last is complete; the next one may have stored some of its keys before the kill.
            foreach (var key in flags)
            {
                // With no finished round there is no expected value to compare the flags with.
                if (round == 0)
                    break;
                var stored = store.GetInt(key) == 1;
                Assert.True(stored == GameSaves.Flag(key, round) || stored == GameSaves.Flag(key, round + 1), $"{where}: {key} reads {stored}");
            }
        }
        // Without this, the test would pass even if each child died before its first save.
        Assert.True(rounds > 0, "the game never got to save");
    }
}
