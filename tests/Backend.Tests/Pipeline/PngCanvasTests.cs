/*
 * Draws on a canvas by each of several means, saves it as a PNG and decodes that with SkiaSharp,
 * so the writer is checked by a separate reader.
 */
using System.Numerics;
using SkiaSharp;
using Xunit;
using Zorvane.App.Pipeline;

namespace Zorvane.Backend.Tests.Pipeline;

public class PngCanvasTests
{
    [Fact]
    public void A_drawn_canvas_reads_back_from_its_png_pixel_for_pixel()
    {
        var canvas = new PngCanvas(37, 21, 0xfdfaf3ff);
        canvas.Line(new Vector2(2, 2), new Vector2(30, 18), 0x2f7fd0ff, 3);
        canvas.Disc(new Vector2(8, 14), 4f, 0xd63a2fff);
        PixelFont.Draw(canvas, "L10", 20, 2, 1, 0x000000ff);
        // A thumbnail: a 4 by 2 picture, left half white, right half black, averaged into 2 by 1.
        byte[] picture = [.. Enumerable.Range(0, 8).SelectMany(i => i % 4 < 2 ? new byte[] { 255, 255, 255, 255 } : [0, 0, 0, 255])];
        // Lands on the bottom row at x 0 and 1. Each target pixel covers a 2 by 2 block of one
        // colour, so the averages are exactly white and black.
        canvas.Blit(picture, 4, 2, 0, 20, 2, 1);
        var file = Path.Combine(Path.GetTempPath(), $"canvas-{Guid.NewGuid():N}.png");
        try
        {
            canvas.Save(file);
            using var decoded = SKBitmap.Decode(file);
            Assert.Equal((37, 21), (decoded.Width, decoded.Height));
            for (var y = 0; y < 21; y++)
                for (var x = 0; x < 37; x++)
                {
                    var c = decoded.GetPixel(x, y);
                    // Canvas colours are packed as red, green, blue, alpha from the top byte down.
                    // A red of 128 or more makes the shifted int negative, and the cast to uint
                    // keeps its bits.
                    Assert.Equal(canvas[x, y], (uint)(c.Red << 24 | c.Green << 16 | c.Blue << 8 | c.Alpha));
                }
            Assert.Equal(0xffffffffu, canvas[0, 20]);
            Assert.Equal(0x000000ffu, canvas[1, 20]);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
