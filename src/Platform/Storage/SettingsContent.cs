using System.Text.Json;

namespace Zorvane.Platform.Storage;

/// <summary>
/// What one reading of the settings file gave: the keys that read as 32-bit integers, the keys that did not (each
/// falls back to its default alone), and a fault of the file as a whole (too large, empty or not a regular file,
/// not a JSON object, broken part way), after which only the keys read before the break are kept.
/// </summary>
internal sealed class SettingsContent
{
    // Quoted keys and values are cut to this, so a log line stays a line.
    const int QuoteLength = 40;

    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);
    public List<string> KeyFaults { get; } = [];
    public string? FileFault { get; private set; }

    public static SettingsContent FileFailure(string fault) => new() { FileFault = fault };

    public static SettingsContent Parse(ReadOnlySpan<byte> bytes)
    {
        var content = new SettingsContent();
        // A file saved by a text editor may start with a byte order mark, which is not JSON but harms nothing.
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var opened = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                content.FileFault = "not a JSON object";
                return content;
            }
            opened = true;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
                {
                    content.Values[name] = value;
                    continue;
                }
                content.KeyFaults.Add($"\"{Quote(name)}\" holds {Describe(ref reader)}, not a 32-bit integer");
                reader.Skip();
            }
            // Anything after the closing brace other than comments and blanks is a break too.
            if (reader.Read())
                content.FileFault = $"unexpected data after the settings ({content.Values.Count} keys read)";
        }
        catch (JsonException e)
        {
            content.FileFault = opened ? $"broken after {content.Values.Count} keys (line {e.LineNumber + 1})" : "not a JSON object";
        }
        return content;
    }

    public static string Quote(string text) => text.Length <= QuoteLength ? text : text[..QuoteLength] + "...";

    static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => "the text \"" + Quote(reader.GetString()!) + "\"",
        JsonTokenType.Number => Quote(System.Text.Encoding.UTF8.GetString(reader.ValueSpan)),
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => "something else",
    };
}
