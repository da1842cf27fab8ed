using System.Globalization;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// The density each sprite was last drawn at, as a share of the window's height, kept beside the picture
/// cache: the next start asks for exactly those pictures at those sizes while the window opens, and nothing
/// else ahead of drawing it.
/// </summary>
internal static class DrawnDensities
{
    const string FileName = "drawn.txt";

    public static Dictionary<string, float> Load(string? folder)
    {
        var result = new Dictionary<string, float>(StringComparer.Ordinal);
        if (folder is null)
            return result;
        try
        {
            var file = Path.Combine(folder, FileName);
            if (!File.Exists(file))
                return result;
            foreach (var line in File.ReadLines(file))
            {
                var space = line.IndexOf(' ');
                if (space > 0 && float.TryParse(line.AsSpan(0, space), NumberStyles.Float, CultureInfo.InvariantCulture, out var share)
                    && share > 0f && float.IsFinite(share))
                    result[line[(space + 1)..]] = share;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without it the first screen's pictures are still made as it is drawn.
        }
        return result;
    }

    public static void Save(string? folder, IEnumerable<KeyValuePair<string, float>> shares)
    {
        if (folder is null)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            var lines = shares.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Value:R} {p.Key}"));
            var file = Path.Combine(folder, FileName);
            var temp = $"{file}.{Environment.ProcessId}.tmp";
            File.WriteAllLines(temp, lines);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the next start's head start is lost.
        }
    }
}
