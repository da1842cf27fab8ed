using Zorvane.Platform.Core;

namespace Zorvane.Platform.Storage;

/// <summary>
/// 32-bit integers by string key, kept in settings.json in the data directory.
/// <para>Every write reaches the disk atomically (see <see cref="SettingsFile"/>), so a crash leaves either the
/// old or the new file. Several processes may share a folder: a save first takes in what the others saved, then
/// writes its own changes on top, so no process puts back a stale copy of another's progress.</para>
/// <para>A save that fails leaves memory ahead of the disk, and the store says so: <see cref="Saved"/> turns false,
/// one notice goes to the player, and the unsaved changes are written again with the next write or a few
/// seconds later. A data folder that cannot be written at all gives a store in memory, with a notice too.</para>
/// <para>The file is read key by key: a key that is not an integer reads its default alone; a file that cannot
/// be read as a whole is kept aside, and whatever it held before the fault is kept.</para>
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    // This store's own changes that the file does not hold yet; a null value is a deleted key.
    readonly Dictionary<string, int?> unsaved = new(StringComparer.Ordinal);
    readonly SettingsFile? file;
    readonly PlatformLog log;
    bool clearedAll;
    bool failing;
    // When the failed save is tried again, on the world's real clock; set by the first frame after the failure.
    double? retryAt;
    string? notice;

    public SettingsStore(string? dataDir, PlatformLog log)
    {
        this.log = log;
        if (dataDir is null)
            return;
        try
        {
            Directory.CreateDirectory(dataDir);
            file = new SettingsFile(dataDir, FileName);
            Load();
            // Taking the lock once proves the folder can be written before the player makes any progress.
            using (file.Lock())
            {
            }
            if (unsaved.Count > 0)
                Save();
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            file = null;
            unsaved.Clear();
            log.Warning($"the data folder {dataDir} cannot be used ({e.Message}); settings are kept in memory only");
            notice = "progress is not kept: " + Reason(e, atStart: true);
        }
    }

    /// <summary>The settings file, or null when the store lives in memory only.</summary>
    public string? FilePath => file?.Path;

    /// <summary>Whether the store keeps its values across runs at all.</summary>
    public bool Persistent => file is not null;

    /// <summary>False while memory holds changes that the disk does not (a save failed and waits for its retry).</summary>
    public bool Saved => unsaved.Count == 0 && !clearedAll;

    /// <summary>Tests reach the file to make its saves fail.</summary>
    internal SettingsFile? File => file;

    /// <summary>How long a failed save waits before it is tried again without a new write.</summary>
    internal double RetrySeconds { get; set; } = 5;

    public int GetInt(string key, int defaultValue = 0)
    {
        TakeInOthers();
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public bool HasKey(string key)
    {
        TakeInOthers();
        return values.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        TakeInOthers();
        if (values.TryGetValue(key, out var old) && old == value && !unsaved.ContainsKey(key))
            return;
        values[key] = value;
        unsaved[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        TakeInOthers();
        if (!values.Remove(key))
            return;
        unsaved[key] = null;
        Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        unsaved.Clear();
        clearedAll = true;
        Save();
    }

    /// <summary>The one line the player should read about the store (a save failed, progress is not kept), once.</summary>
    public bool TryTakeNotice(out string text)
    {
        text = notice ?? "";
        notice = null;
        return text.Length > 0;
    }

    /// <summary>
    /// Writes unsaved changes again once their retry is due; the frame loop calls this every frame with the real
    /// time in seconds.
    /// </summary>
    public void RetryUnsaved(double realTime)
    {
        if (Saved || file is null)
            return;
        retryAt ??= realTime + RetrySeconds;
        if (realTime < retryAt)
            return;
        Save();
    }

    void Load()
    {
        var content = file!.Read();
        foreach (var fault in content.KeyFaults)
            log.Warning($"settings key {fault}; it reads its default");
        foreach (var (k, v) in content.Values)
            values[k] = v;
        if (content.FileFault is null)
            return;
        var aside = file.SetAside();
        if (values.Count == 0)
        {
            log.Warning($"settings file was unreadable ({content.FileFault}); kept aside as {aside}, starting from defaults");
            return;
        }
        log.Warning($"settings file was unreadable ({content.FileFault}); kept aside as {aside}, its {values.Count} readable keys kept");
        foreach (var (k, v) in values)
            unsaved[k] = v;
    }

    // What another process saved since this one last looked comes into memory, under this store's own unsaved
    // changes, so reads see the newest progress and the next save does not undo it. A file that has gone away
    // takes nothing away: the folder may only be out of reach for a while, and the next save writes it again.
    void TakeInOthers()
    {
        if (file is null || !file.ChangedSinceSync || !System.IO.File.Exists(file.Path))
            return;
        SettingsContent content;
        try
        {
            content = file.Read();
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            log.Warning($"settings file could not be read again ({e.Message}); keeping the values in memory");
            return;
        }
        if (content.FileFault is not null)
        {
            log.Warning($"settings file changed into something unreadable ({content.FileFault}); keeping the values in memory");
            return;
        }
        values.Clear();
        if (!clearedAll)
            foreach (var (k, v) in content.Values)
                values[k] = v;
        foreach (var (k, v) in unsaved)
        {
            if (v is { } set)
                values[k] = set;
            else
                values.Remove(k);
        }
    }

    void Save()
    {
        if (file is null)
        {
            unsaved.Clear();
            clearedAll = false;
            return;
        }
        try
        {
            using (file.Lock())
            {
                TakeInOthers();
                file.Write(values);
            }
            unsaved.Clear();
            clearedAll = false;
            if (failing)
            {
                failing = false;
                log.Info("settings are saved again");
            }
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            retryAt = null;
            if (failing)
                return;
            failing = true;
            log.Warning($"settings could not be saved ({e.Message}); trying again in {RetrySeconds} s");
            notice = "progress cannot be saved: " + Reason(e, atStart: false);
        }
    }

    static bool IsStorageFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    // A few words the player can act on; the log keeps the whole message.
    static string Reason(Exception e, bool atStart) => e switch
    {
        UnauthorizedAccessException => "the data folder is read-only",
        FileNotFoundException or DirectoryNotFoundException => atStart ? "the data folder cannot be made" : "the data folder is gone",
        PathTooLongException or ArgumentException or NotSupportedException => "the data folder's name is not usable",
        IOException io when IsDiskFull(io) => "the disk is full",
        IOException when e.Message.Contains("used by another process", StringComparison.Ordinal) => "another copy of the game keeps the file",
        _ => "the data folder cannot be written",
    };

    // ENOSPC on Unix, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    static bool IsDiskFull(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 112 or 39 : e.HResult == 28;
}
