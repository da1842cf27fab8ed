/*
 * Checks that stores sharing one folder merge their changes key by key instead of overwriting each
 * other's file. The tests open two stores, interleave their writes and open a third to see the
 * result on disk. They also pin down how a save is done: its order of steps, a temporary file name
 * of its own for each save, and the clearing of leftovers.
 */
using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;

namespace Zorvane.Platform.Tests.Storage;

/// <summary>Two stores on one folder stand for two game processes: each opens the file and holds its own lock.</summary>
public class SettingsSharedFolderTests
{
    static PlatformLog Log() => new(null, toStandardError: false);

    [Fact]
    public void A_second_store_writing_last_never_puts_back_its_stale_copy_of_the_first_ones_progress()
    {
        using var dir = new TestContent();
        var first = new SettingsStore(dir.DataDir, Log());
        // This store opens while no progress is saved, so its own copy lacks both level keys and
        // would erase them if written out whole.
        var idle = new SettingsStore(dir.DataDir, Log());
        first.SetInt("LastLevelKey", 16);
        first.SetInt("CurrentLevelKey", 16);

        // The idle one saves its window size as it closes.
        idle.SetInt("window.width", 800);
        // A second write checks that the first one did not leave the store with a stale copy.
        idle.SetInt("window.height", 1200);

        var after = new SettingsStore(dir.DataDir, Log());
        Assert.Equal(16, after.GetInt("LastLevelKey"));
        Assert.Equal(16, after.GetInt("CurrentLevelKey"));
        Assert.Equal(800, after.GetInt("window.width"));
        Assert.Equal(16, first.GetInt("LastLevelKey"));
    }

    [Fact]
    public void Each_store_reads_what_the_other_saved_and_builds_on_it()
    {
        using var dir = new TestContent();
        var a = new SettingsStore(dir.DataDir, Log());
        var b = new SettingsStore(dir.DataDir, Log());
        a.SetInt("LastLevelKey", 5);
        // The read must notice the other store's save without being reopened; a stale copy would
        // give the default 1.
        Assert.Equal(5, b.GetInt("LastLevelKey", 1));
        b.SetInt("LastLevelKey", b.GetInt("LastLevelKey") + 1);
        b.SetInt("MusicKey", 0);
        Assert.Equal(6, a.GetInt("LastLevelKey"));
        // Deletions have to travel as well. If b's next save wrote all it had once known, MusicKey
        // would come back.
        a.DeleteKey("MusicKey");
        b.SetInt("SoundKey", 0);
        Assert.False(b.HasKey("MusicKey"));
        var after = new SettingsStore(dir.DataDir, Log());
        Assert.Equal((6, false, 0), (after.GetInt("LastLevelKey"), after.HasKey("MusicKey"), after.GetInt("SoundKey", 1)));
    }

    [Fact]
    public void Unsaved_changes_stay_the_stores_own_while_it_takes_in_the_others()
    {
        using var dir = new TestContent();
        var a = new SettingsStore(dir.DataDir, Log());
        var b = new SettingsStore(dir.DataDir, Log());
        var failing = true;
        a.File!.BeforeStep = s =>
        {
            if (failing && s == SaveStep.WriteTemporary)
                throw new IOException("Input/output error", 5);
        };
        // This save fails, so 20 stays a pending change in a while b's saves below go through.
        a.SetInt("LastLevelKey", 20);
        b.SetInt("LastLevelKey", 7);
        b.SetInt("SoundKey", 0);
        Assert.Equal(20, a.GetInt("LastLevelKey"));
        // Store a takes in the SoundKey saved by b but keeps its own 20 over b's 7, because its
        // change is still unsaved.
        Assert.Equal(0, a.GetInt("SoundKey", 1));
        failing = false;
        a.RetrySeconds = 0;
        // The retry lays a's pending key over the current file, giving 20 for the level and
        // leaving b's SoundKey at 0.
        a.RetryUnsaved(0);
        var after = new SettingsStore(dir.DataDir, Log());
        Assert.Equal((20, 0), (after.GetInt("LastLevelKey"), after.GetInt("SoundKey", 1)));
    }

    [Fact]
    public void Temporary_files_are_never_shared_and_a_killed_writers_leftover_is_cleared()
    {
        using var dir = new TestContent();
        // The name follows the pattern of the store's temporary files, as if its writer had died
        // before the rename.
        var leftover = Path.Combine(dir.DataDir, SettingsStore.FileName + ".4242-dead.tmp");
        File.WriteAllText(leftover, "{ \"LastLevelKey\": 99 }");
        var a = new SettingsStore(dir.DataDir, Log());
        var b = new SettingsStore(dir.DataDir, Log());
        var seen = new HashSet<string>();
        void Record(SaveStep s)
        {
            // Just before the rename the temporary file is complete and still has its own name, so
            // this is the moment to note it.
            if (s == SaveStep.Rename)
                seen.UnionWith(Directory.GetFiles(dir.DataDir, "*.tmp"));
        }
        a.File!.BeforeStep = Record;
        b.File!.BeforeStep = Record;
        for (var i = 0; i < 5; i++)
        {
            a.SetInt("a", i);
            b.SetInt("b", i);
        }
        // Two stores with five saves each give ten different names. A reused name would lower the
        // count, and the leftover would raise it to 11.
        Assert.Equal(10, seen.Count);
        Assert.Empty(Directory.GetFiles(dir.DataDir, "*.tmp"));
        Assert.False(File.Exists(leftover));
        // The leftover's 99 must never be taken for saved progress, so the default comes back.
        Assert.Equal(1, a.GetInt("LastLevelKey", 1));
    }

    [Fact]
    public void Saves_flush_the_folder_after_the_rename()
    {
        using var dir = new TestContent();
        var store = new SettingsStore(dir.DataDir, Log());
        var steps = new List<SaveStep>();
        store.File!.BeforeStep = steps.Add;
        store.SetInt("LastLevelKey", 2);
        // The order carries the guarantee: the lock comes before any writing, the file is complete
        // before it takes the real name, and the folder is flushed last so that the rename itself
        // lasts.
        Assert.Equal([SaveStep.Lock, SaveStep.WriteTemporary, SaveStep.Rename, SaveStep.SyncFolder], steps);
    }
}
