/*
 * Reads a picture's size and pivot from the attributes of its root svg element, without drawing
 * anything. The path overload opens the file and hands it to the stream overload, which checks the
 * root element and passes its raw attribute strings to TryParse. That method settles the size
 * first, then the pivot, with Length and Numbers turning text into floats independently of the
 * machine's culture. Bad input comes back as false with a message in error, and header then stays
 * at its default.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// The size and pivot of an SVG picture, read from its root element alone, so headless runs know sprite
/// sizes without rasterising. The size is width × height (px, or other absolute units), else the viewBox's.
/// The pivot is <c>data-pivot="x y"</c>: fractions of the size from the bottom left, the centre when absent.
/// </summary>
public readonly record struct SvgHeader(Vector2 Size, Vector2 Pivot)
{
    public const string PivotAttribute = "data-pivot";

    /// <summary>
    /// Ignoring the DTD lets files with a DOCTYPE through, where the default setting would throw;
    /// with a null resolver no external resource is fetched.
    /// </summary>
    static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    public static bool TryRead(string path, out SvgHeader header, out string error)
    {
        header = default;
        if (!File.Exists(path))
        {
            error = $"missing file {path}";
            return false;
        }
        // The catches are needed despite the existence check: the file can still be locked,
        // unreadable or deleted before it is opened.
        try
        {
            using var stream = File.OpenRead(path);
            return TryRead(stream, out header, out error);
        }
        catch (IOException e)
        {
            error = e.Message;
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Parsing stops at the root's start tag, so success does not show that the rest of the
    /// document is well formed. The stream is left open for the caller to dispose.
    /// </summary>
    public static bool TryRead(Stream stream, out SvgHeader header, out string error)
    {
        header = default;
        try
        {
            using var reader = XmlReader.Create(stream, ReaderSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                error = "not an SVG document (the root element is not <svg>)";
                return false;
            }
            return TryParse(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"),
                reader.GetAttribute(PivotAttribute), out header, out error);
        }
        catch (XmlException e)
        {
            error = $"malformed SVG: {e.Message}";
            return false;
        }
    }

    static bool TryParse(string? width, string? height, string? viewBox, string? pivot, out SvgHeader header, out string error)
    {
        header = default;
        Vector2? box = null;
        if (viewBox is not null)
        {
            var v = Numbers(viewBox);
            // Written as !(x > 0) so that NaN is refused along with zero and negatives.
            if (v is not { Length: 4 } || !(v[2] > 0) || !(v[3] > 0))
            {
                error = $"bad viewBox \"{viewBox}\"";
                return false;
            }
            box = new Vector2(v[2], v[3]);
        }

        var w = Length(width);
        var h = Length(height);
        // Length gives null for absent, percentage and unreadable values alike; only the last is
        // an error, while the others fall back to the viewBox.
        if ((width is not null && w is null && !IsPercent(width)) || (height is not null && h is null && !IsPercent(height)))
        {
            error = $"bad width or height \"{width}\" x \"{height}\"";
            return false;
        }
        Vector2 size;
        // With viewBox "0 0 200 100", width 50 alone gives 50 x 25, and height 50 alone gives 100
        // x 50.
        if (w is { } ww && h is { } hh)
            size = new Vector2(ww, hh);
        else if (box is { } b)
            // One given side keeps the viewBox's proportions; none gives the viewBox itself.
            size = w is { } onlyW ? new Vector2(onlyW, onlyW * b.Y / b.X) : h is { } onlyH ? new Vector2(onlyH * b.X / b.Y, onlyH) : b;
        else
        {
            error = "no size: give width and height, or a viewBox";
            return false;
        }
        // An infinite viewBox side passes the earlier check, and scaling can overflow or round to
        // zero, so the result is tested again.
        if (!(size.X > 0) || !(size.Y > 0) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
        {
            error = $"empty size {size.X} x {size.Y}";
            return false;
        }

        var pivotValue = new Vector2(0.5f, 0.5f);
        if (pivot is not null)
        {
            var p = Numbers(pivot);
            if (p is not { Length: 2 } || !float.IsFinite(p[0]) || !float.IsFinite(p[1]))
            {
                error = $"bad {PivotAttribute} \"{pivot}\" (two fractions: x from the left, y from the bottom)";
                return false;
            }
            pivotValue = new Vector2(p[0], p[1]);
        }
        header = new SvgHeader(size, pivotValue);
        error = "";
        return true;
    }

    static bool IsPercent(string s) => s.Trim().EndsWith('%');

    /// <summary>
    /// Converts to px: "10mm" is 10 * 96 / 25.4, about 37.8, and a bare number counts as px. An
    /// unlisted unit such as "em" stays in the text, fails to parse and gives null.
    /// </summary>
    static float? Length(string? s)
    {
        if (s is null || IsPercent(s))
            return null;
        s = s.Trim();
        var factor = 1f;
        foreach (var (unit, f) in Units)
        {
            if (s.EndsWith(unit, StringComparison.Ordinal))
            {
                factor = f;
                s = s[..^unit.Length].TrimEnd();
                break;
            }
        }
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && float.IsFinite(v) ? v * factor : null;
    }

    // CSS absolute units in px (96 per inch).
    static readonly (string Unit, float Px)[] Units = [("px", 1f), ("pt", 96f / 72f), ("pc", 16f), ("mm", 96f / 25.4f), ("cm", 96f / 2.54f), ("in", 96f)];

    /// <summary>
    /// One bad part makes the whole result null, but blank text gives an empty array, so callers
    /// must check the length too.
    /// </summary>
    static float[]? Numbers(string s)
    {
        var parts = s.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var result = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
                return null;
        return result;
    }
}
