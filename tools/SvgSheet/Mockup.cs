using System.Globalization;
using SkiaSharp;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Tools.SvgSheet;

/// <summary>
/// Composes sprites into a screen from a small layout file, to judge how the pictures sit together.
/// Lines starting with "//" are comments. A layout starts with "world W H" (units, y up, 100 px per unit) or "ui W H" (canvas pixels, y down,
/// drawn at half size), optionally followed by the output scale. Each further line is "sprite x y [rotation] [scaleX] [scaleY]" placing the
/// sprite's pivot at x y, "rope colour edge width x1 y1 x2 y2 ..." drawing the arm ribbon, or
/// "text x y cap colour words..." writing a label in the game's typeface.
/// </summary>
public static class Mockup
{
    public static void Write(SpriteCatalog catalog, StrokeFont font, string layoutPath, string outPath, List<string> problems)
    {
        var lines = File.ReadAllLines(layoutPath)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith("//", StringComparison.Ordinal))
            .ToList();
        var head = lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var world = head[0] == "world";
        var w = F(head[1]);
        var h = F(head[2]);
        var unit = world ? 100f : 1f;
        var output = head.Length > 3 ? F(head[3]) : world ? 1f : 0.5f;
        var pixelW = (int)(w * unit * output);
        var pixelH = (int)(h * unit * output);

        using var surface = SKSurface.Create(new SKImageInfo(pixelW, pixelH));
        var canvas = surface.Canvas;
        ContactSheet.DrawChecker(canvas, new SKRect(0, 0, pixelW, pixelH));
        canvas.Scale(output);

        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "text")
            {
                DrawText(canvas, font, parts, line);
                continue;
            }

            if (parts[0] == "rope")
            {
                DrawRope(canvas, parts, world, unit, h);
                continue;
            }

            var entry = catalog.Find(parts[0]);
            if (entry is null)
            {
                problems.Add($"{Path.GetFileName(layoutPath)}: no sprite '{parts[0]}'");
                continue;
            }

            var x = F(parts[1]) * unit;
            var y = world ? (h - F(parts[2])) * unit : F(parts[2]);
            var rotation = parts.Length > 3 ? F(parts[3]) : 0f;
            var sx = parts.Length > 4 ? F(parts[4]) : 1f;
            var sy = parts.Length > 5 ? F(parts[5]) : sx;
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(world ? -rotation : rotation);
            canvas.Scale(sx, sy);
            canvas.Translate(-entry.PivotX * entry.Width, -(1 - entry.PivotY) * entry.Height);
            canvas.Scale(entry.Width / entry.Picture.CullRect.Width, entry.Height / entry.Picture.CullRect.Height);
            canvas.DrawPicture(entry.Picture);
            canvas.Restore();
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(outPath);
        data.SaveTo(file);
    }

    private static void DrawRope(SKCanvas canvas, string[] parts, bool world, float unit, float h)
    {
        var fill = SKColor.Parse(parts[1]);
        var edge = SKColor.Parse(parts[2]);
        var width = F(parts[3]);
        using var builder = new SKPathBuilder();
        for (var i = 4; i + 1 < parts.Length; i += 2)
        {
            var x = F(parts[i]) * unit;
            var y = world ? (h - F(parts[i + 1])) * unit : F(parts[i + 1]);
            if (i == 4)
            {
                builder.MoveTo(x, y);
            }
            else
            {
                builder.LineTo(x, y);
            }
        }

        using var path = builder.Detach();
        using var outer = new SKPaint { Color = edge, IsStroke = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var inner = new SKPaint { Color = fill, IsStroke = true, StrokeWidth = width - 12, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        canvas.DrawPath(path, outer);
        canvas.DrawPath(path, inner);
    }

    // "text x y cap colour words...": a label in the game's typeface, centred on x with its baseline
    // at y (canvas pixels), white-on-outline like the game's labels.
    private static void DrawText(SKCanvas canvas, StrokeFont font, string[] parts, string line)
    {
        var words = string.Join(' ', parts.Skip(5));
        var cap = F(parts[3]);
        var (d, width, stroke) = Lettering.Line(font, words, cap);
        using var path = SKPath.ParseSvgPathData(d);
        canvas.Save();
        canvas.Translate(F(parts[1]) - (width / 2f), F(parts[2]));
        using var outline = new SKPaint { Color = new SKColor(0x2b, 0x21, 0x40), IsStroke = true, StrokeWidth = (stroke * 1.4f) + (cap * 0.16f), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var fill = new SKPaint { Color = SKColor.Parse(parts[4]), IsStroke = true, StrokeWidth = stroke * 1.4f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        canvas.DrawPath(path, outline);
        canvas.DrawPath(path, fill);
        canvas.Restore();
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
