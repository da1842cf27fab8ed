/*
 * Makes saving fail in different ways and checks that the store admits it, keeps the player's
 * values in memory and writes them once it can. Faults are injected through the BeforeStep hook of
 * the store's file, or made real by spoiling the data folder. Saved tells whether changes are
 * still waiting, TryTakeNotice hands out the message for the player, and a second store on the
 * same folder shows what is really on disk.
 */
using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;

namespace Zorvane.Platform.Tests.Storage;

public class SettingsSaveFailureTests
{
    static PlatformLog Log() => new(null, toStandardError: false);

    /// <summary>
    /// Each row gives the step that fails, the exception thrown there and the reason the player
    /// reads. The reason follows the exception more than the step: code 28 is reported as a full
    /// disk, code 5 as a folder that cannot be written.
    /// </summary>
    public static TheoryData<SaveStep, Exception, string> Faults => new()
    {
        { SaveStep.Lock, new UnauthorizedAccessException("Access to the path is denied."), "the data folder is read-only" },
        { SaveStep.WriteTemporary, new IOException("No space left on device", 28), "the disk is full" },
        { SaveStep.Rename, new IOException("Input/output error", 5), "the data folder cannot be written" },
        { SaveStep.SyncFolder, new IOException("Input/output error", 5), "the data folder cannot be written" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_save_is_reported_once_not_pretended_and_written_when_the_disk_is_back(SaveStep step, Exception fault, string reason)
    {
        using var dir = new TestContent();
        var log = Log();
        var store = new SettingsStore(dir.DataDir, log);
        // This save runs before the hook is set, so 3 is safely on disk as the value to fall back
        // on.
        store.SetInt("LastLevelKey", 3);
        var failing = true;
        // The hook runs before each step and reads the captured variable, so setting failing to
        // false later repairs the disk without replacing the hook.
        store.File!.BeforeStep = s =>
        {
            if (failing && s == step)
                throw fault;
        };

        store.SetInt("LastLevelKey", 4);
        Assert.False(store.Saved);
        // Taking the notice uses it up, which is why the later call can show that no new one was
        // made.
        Assert.True(store.TryTakeNotice(out var notice));
        Assert.Equal("progress cannot be saved: " + reason, notice);
        Assert.Contains(log.Lines, l => l.StartsWith("warning: settings could not be saved", StringComparison.Ordinal));
        // The game goes on with what it has; the disk is not said to hold it.
        Assert.Equal(4, store.GetInt("LastLevelKey"));
        // The folder is synced after the rename, so in that case the new file already stands in
        // place and the old 3 cannot be expected.
        if (step != SaveStep.SyncFolder)
            Assert.Equal(3, new SettingsStore(dir.DataDir, Log()).GetInt("LastLevelKey"));

        // Further failing writes, even of the same value, try again but tell the player nothing new.
        store.SetInt("LastLevelKey", 4);
        // Both writes fail again. The notice was given for the first failure and must not come
        // back with each attempt.
        store.SetInt("LastLevelKey", 5);
        Assert.False(store.TryTakeNotice(out _));
        Assert.False(store.Saved);

        failing = false;
        // With no waiting time between attempts, RetryUnsaved(0) tries at once instead of letting
        // the test wait.
        store.RetrySeconds = 0;
        store.RetryUnsaved(0);
        Assert.True(store.Saved);
        Assert.Equal(5, new SettingsStore(dir.DataDir, Log()).GetInt("LastLevelKey"));
        // The failed attempts must not leave their temporary files behind either.
        Assert.Empty(Directory.GetFiles(dir.DataDir, "*.tmp"));
    }

    [Fact]
    public void The_same_value_written_again_after_a_failure_reaches_the_disk()
    {
        using var dir = new TestContent();
        var store = new SettingsStore(dir.DataDir, Log());
        var failing = true;
        store.File!.BeforeStep = s =>
        {
            if (failing && s == SaveStep.WriteTemporary)
                throw new IOException("Input/output error", 5);
        };
        store.SetInt("LastLevelKey", 9);
        failing = false;
        // The value equals the one in memory, so a store that skipped unchanged values would never
        // write it. The unsaved state has to count too.
        store.SetInt("LastLevelKey", 9);
        Assert.True(store.Saved);
        Assert.Equal(9, new SettingsStore(dir.DataDir, Log()).GetInt("LastLevelKey"));
    }

    [Fact]
    public void A_data_folder_taken_away_while_the_game_runs_fails_the_save_out_loud()
    {
        using var dir = new TestContent();
        var store = new SettingsStore(dir.DataDir, Log());
        store.SetInt("LastLevelKey", 2);
        Directory.Delete(dir.DataDir, recursive: true);
        // A plain file takes the folder's name, so the store cannot get past the loss by simply
        // making the folder again.
        File.WriteAllText(dir.DataDir, "not a folder");

        store.SetInt("LastLevelKey", 3);
        Assert.False(store.Saved);
        Assert.True(store.TryTakeNotice(out var notice));
        Assert.StartsWith("progress cannot be saved: ", notice);
        Assert.Equal(3, store.GetInt("LastLevelKey"));
    }

    /// <summary>
    /// The first text selects a setup in the test below, and the second is how the player's notice
    /// must go on.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "parent is a file", "the data folder cannot be made" },
        { "under /proc", "the data folder cannot be made" },
        { "lock is a folder", "the data folder is read-only" },
        { "name holds a NUL", "the data folder's name is not usable" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_gives_a_store_in_memory_and_tells_the_player(string kind, string reason)
    {
        using var dir = new TestContent();
        // The switch only builds the path. The "lock is a folder" case uses the ordinary data
        // folder and gets its obstacle further down.
        var data = kind switch
        {
            "parent is a file" => Path.Combine(dir.DataDir, "file", "data"),
            "under /proc" => "/proc/zorvane-" + Guid.NewGuid().ToString("N"),
            "lock is a folder" => dir.DataDir,
            _ => dir.DataDir + "\0x",
        };
        // This file is the parent in the first case: a folder cannot be made at file/data while
        // "file" is a regular file.
        File.WriteAllText(Path.Combine(dir.DataDir, "file"), "");
        if (kind == "lock is a folder")
        {
            // The settings are readable but the lock's name is taken by a folder, so the store can
            // load the 8 and still cannot save.
            File.WriteAllText(Path.Combine(dir.DataDir, SettingsStore.FileName), """{ "LastLevelKey": 8 }""");
            Directory.CreateDirectory(Path.Combine(dir.DataDir, SettingsStore.FileName + ".lock"));
        }
        var log = Log();
        var store = new SettingsStore(data, log);

        Assert.False(store.Persistent);
        Assert.Contains(log.Lines, l => l.Contains("cannot be used", StringComparison.Ordinal) && l.Contains("kept in memory only", StringComparison.Ordinal));
        Assert.True(store.TryTakeNotice(out var notice));
        Assert.StartsWith("progress is not kept: " + reason, notice);
        // A folder that can still be read gives its progress for this run.
        Assert.Equal(kind == "lock is a folder" ? 8 : 1, store.GetInt("LastLevelKey", 1));
        store.SetInt("LastLevelKey", 11);
        Assert.Equal(11, store.GetInt("LastLevelKey"));
        // In a store kept in memory Saved stays true, so it does not prove that anything is on
        // disk; Persistent has to be asked as well.
        Assert.True(store.Saved);
    }
}
