using System.Text.Json;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Storage;

/// <summary>
/// 32-bit integers by string key, kept in settings.json in the data directory. Every write replaces the
/// file atomically (temporary file, flush to disk, rename), so a crash leaves either the old or the new
/// file. A file that cannot be read is kept aside and the store starts from defaults.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly string? path;
    readonly PlatformLog log;

    public SettingsStore(string? dataDir, PlatformLog log)
    {
        this.log = log;
        if (dataDir is null)
            return;
        Directory.CreateDirectory(dataDir);
        path = Path.Combine(dataDir, FileName);
        Load();
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value && path is not null && File.Exists(path))
            return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    void Load()
    {
        if (!File.Exists(path))
            return;
        try
        {
            var text = File.ReadAllText(path!);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("not an object");
            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new FormatException($"\"{p.Name}\" is not a 32-bit integer");
                read[p.Name] = v;
            }
            foreach (var (k, v) in read)
                values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path!, aside, overwrite: true);
            }
            catch (IOException)
            {
                aside = "(could not be moved)";
            }
            log.Warning($"settings file was unreadable ({e.Message}); kept aside as {aside}, starting from defaults");
            values.Clear();
        }
    }

    void Save()
    {
        if (path is null)
            return;
        var tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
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
        File.Move(tmp, path, overwrite: true);
    }
}
