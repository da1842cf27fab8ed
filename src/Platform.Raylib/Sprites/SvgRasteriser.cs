using SkiaSharp;
using Svg.Skia;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>Draws an SVG document into RGBA pixels (rows from the top) with Skia, stretched to the size asked for.</summary>
internal static class SvgRasteriser
{
    /// <summary>
    /// The picture at width × height pixels, premultiplied by alpha (what the window blends with), or with
    /// straight alpha (window icons). Throws <see cref="InvalidDataException"/> for a document Skia cannot draw.
    /// </summary>
    public static byte[] Rasterise(string svgText, int width, int height, bool premultiplied = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var pixels = new byte[width * height * 4];
        Rasterise(svgText, width, height, pixels, premultiplied);
        return pixels;
    }

    /// <summary>The same, drawn into the first width × height × 4 bytes of <paramref name="target"/>.</summary>
    public static unsafe void Rasterise(string svgText, int width, int height, Span<byte> target, bool premultiplied = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(target.Length, width * height * 4);
        SKSvg svg;
        try
        {
            svg = SKSvg.CreateFromSvg(svgText);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"the SVG could not be read: {e.Message}", e);
        }
        using (svg)
        {
            var picture = svg.Picture ?? throw new InvalidDataException("the SVG has nothing to draw");
            var bounds = picture.CullRect;
            if (!(bounds.Width > 0) || !(bounds.Height > 0))
                throw new InvalidDataException("the SVG has an empty size");
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
            fixed (byte* p = target)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, width * 4)
                    ?? throw new InvalidDataException($"no drawing surface of {width} x {height}");
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }
    }
}
