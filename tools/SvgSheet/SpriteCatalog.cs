/*
 * Loads the SVG files below a folder into sprite entries that hold a size, a pivot, a topic and a
 * picture ready to draw. The constructor does all the work: it runs Load on each file, and a file
 * that throws one of the expected exceptions lands in Failures while the rest go on loading. Load
 * reads size and pivot from the XML itself and leaves only the picture to Svg.Skia. Warnings are
 * remarks that don't keep a sprite out.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Zorvane.Tools.SvgSheet;

/// <summary>Reads every SVG under the sprites folder and keeps what failed, so a broken file is named
/// instead of silently missing from a sheet.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteEntry> byName = new(StringComparer.Ordinal);
    // The SKSvg objects own their pictures, so they live as long as the catalog.
    private readonly List<SKSvg> documents = [];

    public SpriteCatalog(string spritesRoot)
    {
        Root = spritesRoot;
        // Ordinal order makes Entries, and so the sheets built from it, come out the same on each
        // run.
        foreach (var path in Directory.EnumerateFiles(spritesRoot, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The name is the relative path with forward slashes and without the four characters
            // of ".svg", for example "ui/button". Find expects exactly this form, case included.
            var name = Path.GetRelativePath(spritesRoot, path).Replace('\\', '/')[..^4];
            try
            {
                var entry = Load(path, name);
                byName[name] = entry;
                Entries.Add(entry);
            }
            catch (Exception e) when (e is FormatException or System.Xml.XmlException or InvalidDataException)
            {
                // Only malformed content is collected here; other errors, such as a file that
                // can't be read, end the whole load.
                Failures.Add($"{name}: {e.Message}");
            }
        }
    }

    public string Root { get; }

    public List<SpriteEntry> Entries { get; } = [];

    public List<string> Failures { get; } = [];

    public List<string> Warnings { get; } = [];

    public SpriteEntry? Find(string name) => byName.GetValueOrDefault(name);

    private SpriteEntry Load(string path, string name)
    {
        var doc = XDocument.Load(path);
        var root = doc.Root ?? throw new InvalidDataException("empty document");
        if (root.Name.LocalName != "svg")
        {
            throw new InvalidDataException("root element is not <svg>");
        }

        var (width, height) = ReadSize(root);
        var (pivotX, pivotY, hasPivot) = ReadPivot(root);
        if (root.Descendants().Any(e => e.Name.LocalName is "text" or "tspan" or "image" or "foreignObject"))
        {
            Warnings.Add($"{name}: uses <text>/<image>; draw it as shapes instead");
        }

        var viewBox = (string?)root.Attribute("viewBox");
        if (viewBox is not null)
        {
            var v = ParseNumbers(viewBox);
            // The 0.01 tolerance absorbs rounding. When the size was itself taken from the
            // viewBox, both sides are equal and no warning arises.
            if (v.Length == 4 && (Math.Abs(v[2] - width) > 0.01f || Math.Abs(v[3] - height) > 0.01f))
            {
                Warnings.Add($"{name}: viewBox {v[2]}x{v[3]} differs from width/height {width}x{height}");
            }
        }

        var svg = new SKSvg();
        // Stored before loading, so the object that owns the picture stays referenced for as long
        // as the entry may be drawn.
        documents.Add(svg);
        var picture = svg.Load(path) ?? throw new InvalidDataException("Svg.Skia produced no picture");
        // ContactSheet and Mockup divide by these bounds, so a zero width or height must not get
        // through.
        if (picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            throw new InvalidDataException("picture is empty");
        }

        // The first folder is the topic, however deep the file lies; files directly in the root go
        // to "misc".
        var topic = name.Contains('/') ? name[..name.IndexOf('/')] : "misc";
        return new SpriteEntry(name, topic, width, height, pivotX, pivotY, hasPivot, picture);
    }

    private static (float Width, float Height) ReadSize(XElement root)
    {
        var w = (string?)root.Attribute("width");
        var h = (string?)root.Attribute("height");
        // Both attributes are needed; with only one of them, the size comes from the viewBox,
        // whose third and fourth numbers are width and height.
        if (w is not null && h is not null)
        {
            return (ParseLength(w), ParseLength(h));
        }

        var viewBox = (string?)root.Attribute("viewBox") ?? throw new InvalidDataException("no width/height and no viewBox");
        var v = ParseNumbers(viewBox);
        if (v.Length != 4 || v[2] <= 0 || v[3] <= 0)
        {
            throw new InvalidDataException($"bad viewBox '{viewBox}'");
        }

        return (v[2], v[3]);
    }

    private static (float X, float Y, bool Has) ReadPivot(XElement root)
    {
        var text = (string?)root.Attribute("data-pivot");
        if (text is null)
        {
            // The centre is the default, and the false flag lets a sheet tell it from a pivot the
            // file sets itself.
            return (0.5f, 0.5f, false);
        }

        var v = ParseNumbers(text);
        // Both fractions run from 0 to 1, with y counted from the bottom: "0.5 0" is the middle of
        // the lower edge.
        if (v.Length != 2 || v.Any(f => f < 0 || f > 1))
        {
            throw new InvalidDataException($"data-pivot '{text}' is not two fractions");
        }

        return (v[0], v[1], true);
    }

    private static float ParseLength(string text)
    {
        // Strips a px suffix, so "120px" gives 120. Other units, such as "50%", make Parse throw a
        // FormatException, which the constructor records as a failure.
        var value = float.Parse(text.Trim().TrimEnd('x', 'p'), CultureInfo.InvariantCulture);
        if (value <= 0)
        {
            throw new InvalidDataException($"size '{text}' is not positive");
        }

        return value;
    }

    private static float[] ParseNumbers(string text)
    {
        return text.Split([' ', ',', '\t', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Select(s => float.Parse(s, CultureInfo.InvariantCulture))
            .ToArray();
    }
}
