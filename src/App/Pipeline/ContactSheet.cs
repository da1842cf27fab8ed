using System.Globalization;

namespace Zorvane.App.Pipeline;

/// <summary>
/// The grid of level thumbnails: each start frame scaled into a cell, its level number in a tab at the top left,
/// as many columns as keep the sheet about square.
/// </summary>
public sealed class ContactSheet
{
    const int Gap = 12;
    const uint Paper = 0x23262bff, Tab = 0x111317e6, Label = 0xffd24aff;

    readonly PngCanvas canvas;
    readonly int columns;
    readonly int cellW;
    readonly int cellH;

    public ContactSheet(int count, int frameWidth, int frameHeight)
    {
        cellW = count > 40 ? 108 : 180;
        cellH = Math.Max(1, cellW * frameHeight / Math.Max(1, frameWidth));
        columns = Math.Clamp((int)Math.Ceiling(Math.Sqrt(count * (double)cellH / cellW)), 1, 12);
        var rows = (count + columns - 1) / columns;
        canvas = new PngCanvas(Gap + columns * (cellW + Gap), Gap + rows * (cellH + Gap), Paper);
    }

    public int Width => canvas.Width;
    public int Height => canvas.Height;

    /// <summary>Places level <paramref name="level"/>'s frame (RGBA rows from the top) in cell <paramref name="i"/>.</summary>
    public void Add(int i, int level, ReadOnlySpan<byte> rgba, int width, int height)
    {
        var x = Gap + i % columns * (cellW + Gap);
        var y = Gap + i / columns * (cellH + Gap);
        canvas.Blit(rgba, width, height, x, y, cellW, cellH);
        var label = level.ToString(CultureInfo.InvariantCulture);
        var scale = cellW >= 180 ? 4 : 3;
        var pad = scale * 2;
        canvas.Fill(x, y, PixelFont.Width(label, scale) + 2 * pad, PixelFont.GlyphHeight * scale + 2 * pad, Tab);
        PixelFont.Draw(canvas, label, x + pad, y + pad, scale, Label);
    }

    public void Save(string path) => canvas.Save(path);
}
