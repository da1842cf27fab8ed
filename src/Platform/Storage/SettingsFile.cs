using System.Text.Json;

namespace Zorvane.Platform.Storage;

/// <summary>
/// settings.json on disk. Reading never blocks and never takes more than <see cref="MaxBytes"/>; writing happens
/// under settings.json.lock, so that several processes on one folder take turns, into a temporary file of its own
/// that is flushed, renamed over the old file, and then made durable by flushing the folder.
/// </summary>
internal sealed class SettingsFile
{
    /// <summary>The store holds a dozen keys; anything near this size is not a settings file.</summary>
    public const int MaxBytes = 256 * 1024;

    const string TemporarySuffix = ".tmp";
    const int LockWaitMilliseconds = 500;

    readonly string folder;
    (bool Exists, long Length, DateTime Written) stamp;
    bool leftoversCleared;

    public SettingsFile(string folder, string fileName)
    {
        this.folder = folder;
        Path = System.IO.Path.Combine(folder, fileName);
        LockPath = Path + ".lock";
    }

    public string Path { get; }
    public string LockPath { get; }

    /// <summary>Called before each step of a save; a test throws from it to make that step fail.</summary>
    public Action<SaveStep>? BeforeStep { get; set; }

    /// <summary>Whether the file differs from what this process last read or wrote (another process saved).</summary>
    public bool ChangedSinceSync => Stat() != stamp;

    /// <summary>Reads the file as it is now and remembers it as the state this process has seen.</summary>
    public SettingsContent Read()
    {
        stamp = Stat();
        if (Directory.Exists(Path))
            return SettingsContent.FileFailure("a folder stands in its place");
        if (!stamp.Exists)
            return new SettingsContent();
        // A FIFO or a device reports no length; opening one could wait for ever, so such a file is never opened.
        if (stamp.Length == 0)
            return SettingsContent.FileFailure("empty or not a regular file");
        if (stamp.Length > MaxBytes)
            return SettingsContent.FileFailure($"too large ({stamp.Length} bytes, at most {MaxBytes})");
        var buffer = new byte[MaxBytes + 1];
        int read;
        using (var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
                read += n;
        }
        if (read > MaxBytes)
            return SettingsContent.FileFailure($"too large (more than {MaxBytes} bytes)");
        return SettingsContent.Parse(buffer.AsSpan(0, read));
    }

    /// <summary>Moves a file that could not be read out of the way; returns where it went, or why it stayed.</summary>
    public string SetAside()
    {
        var aside = Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(Path))
                Directory.Move(Path, aside);
            else
                File.Move(Path, aside, overwrite: true);
            stamp = Stat();
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(could not be moved: " + e.Message + ")";
        }
    }

    /// <summary>Takes the folder's writing lock; throws when the folder cannot be written or another process keeps it.</summary>
    public FileStream Lock()
    {
        BeforeStep?.Invoke(SaveStep.Lock);
        var deadline = Environment.TickCount64 + LockWaitMilliseconds;
        while (true)
        {
            try
            {
                var held = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                if (!leftoversCleared)
                    ClearLeftovers();
                return held;
            }
            catch (IOException e) when (IsHeldByAnother(e) && Environment.TickCount64 < deadline)
            {
                // Another process is in the middle of its save, which takes a few milliseconds.
                Thread.Sleep(5);
            }
        }
    }

    /// <summary>Replaces the file with <paramref name="values"/>; the caller holds the lock.</summary>
    public void Write(IReadOnlyDictionary<string, int> values)
    {
        var temporary = $"{Path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            BeforeStep?.Invoke(SaveStep.WriteTemporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (k, v) in values)
                        writer.WriteNumber(k, v);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            BeforeStep?.Invoke(SaveStep.Rename);
            File.Move(temporary, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        stamp = Stat();
        BeforeStep?.Invoke(SaveStep.SyncFolder);
        FolderSync.Flush(folder);
    }

    // Every writer holds the lock while its temporary file exists, so one seen under the lock is a leftover of
    // a process that was killed in the middle of its save.
    void ClearLeftovers()
    {
        leftoversCleared = true;
        foreach (var leftover in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(Path) + ".*" + TemporarySuffix))
            TryDelete(leftover);
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // Unix reports a lock held elsewhere as EWOULDBLOCK (11 on Linux, 35 on macOS); Windows as a sharing or lock
    // violation.
    static bool IsHeldByAnother(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35);

    (bool, long, DateTime) Stat()
    {
        var info = new FileInfo(Path);
        return info.Exists ? (true, info.Length, info.LastWriteTimeUtc) : (false, 0, default);
    }
}
