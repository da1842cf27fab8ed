namespace Zorvane.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The platform log: lines to standard error and to log.txt in the data directory; tests read <see cref="Lines"/>.</summary>
public sealed class PlatformLog
{
    public const string FileName = "log.txt";
    public const string OlderFileName = "log.1.txt";
    const int KeptLines = 2000;
    const long RotateBytes = 1024 * 1024;

    readonly List<string> lines = [];
    readonly string? filePath;
    readonly bool toStandardError;

    public PlatformLog(string? dataDir, bool toStandardError)
    {
        this.toStandardError = toStandardError;
        if (dataDir is not null)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                filePath = Path.Combine(dataDir, FileName);
                // Another process may be writing this log right now: it is appended to, never emptied, and only
                // moved aside (replacing the older one) once it has grown large.
                var existing = new FileInfo(filePath);
                if (existing.Exists && existing.Length > RotateBytes)
                    File.Move(filePath, Path.Combine(dataDir, OlderFileName), overwrite: true);
                File.AppendAllText(filePath, $"--- started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC, process {Environment.ProcessId}\n");
            }
            catch (IOException)
            {
                filePath = null;
            }
            catch (UnauthorizedAccessException)
            {
                filePath = null;
            }
        }
    }

    public IReadOnlyList<string> Lines => lines;

    public event Action<LogLevel, string>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}";
        if (lines.Count == KeptLines)
            lines.RemoveAt(0);
        lines.Add(line);
        if (toStandardError)
            Console.Error.WriteLine(line);
        if (filePath is not null)
        {
            try
            {
                File.AppendAllText(filePath, line + "\n");
            }
            catch (IOException)
            {
                // The log must never take the game down.
            }
        }
        Written?.Invoke(level, message);
    }

    public bool Contains(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
