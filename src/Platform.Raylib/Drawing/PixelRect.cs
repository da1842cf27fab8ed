/*
 * Turns float bounds into whole-pixel boxes and cuts one box by another; both methods give an
 * empty result zero width or height, never a negative one, which TranslucentLayer tests for.
 */
namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>A rectangle of whole pixels of the backbuffer, top left origin.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static PixelRect FromBounds(float x0, float y0, float x1, float y1)
    {
        // Rounds outwards to keep partly covered pixels: 1.2 to 3.1 becomes left 1, width 3.
        var left = (int)MathF.Floor(MathF.Min(x0, x1));
        var top = (int)MathF.Floor(MathF.Min(y0, y1));
        var right = (int)MathF.Ceiling(MathF.Max(x0, x1));
        var bottom = (int)MathF.Ceiling(MathF.Max(y0, y1));
        return new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public PixelRect Intersect(PixelRect o)
    {
        var left = Math.Max(X, o.X);
        var top = Math.Max(Y, o.Y);
        var right = Math.Min(X + Width, o.X + o.Width);
        var bottom = Math.Min(Y + Height, o.Y + o.Height);
        return new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
