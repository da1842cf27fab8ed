using System.Numerics;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// How many pixels per world unit a sprite is rasterised at. Densities come in steps of a quarter octave
/// (about 19 %), so a sprite seen at slightly different sizes shares one picture and the disk cache keeps few
/// sizes; mipmaps take care of drawing it smaller.
/// </summary>
internal static class RasterDensity
{
    public const int MaxTextureSide = 4096;
    const float StepsPerOctave = 4f;
    const float MinDensity = 4f;

    /// <summary>The smallest step at or above the density asked for.</summary>
    public static float Bucket(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > MinDensity))
            return MinDensity;
        var steps = MathF.Ceiling(MathF.Log2(pixelsPerUnit) * StepsPerOctave - 1e-3f);
        return MathF.Pow(2f, steps / StepsPerOctave);
    }

    /// <summary>
    /// The density a picture of <paramref name="worldSize"/> is made at in a window of this many pixels: the
    /// step at or above the one asked for, but never so much that the picture outgrows the window either way
    /// (a backdrop reaching past the window's edges gains nothing from more pixels than the window has).
    /// </summary>
    public static float ForWindow(Vector2 worldSize, float pixelsPerUnit, int windowWidth, int windowHeight)
    {
        var fit = MathF.Min(windowWidth / MathF.Max(worldSize.X, 1e-4f), windowHeight / MathF.Max(worldSize.Y, 1e-4f));
        return MathF.Min(Bucket(pixelsPerUnit), MathF.Max(fit, 1f));
    }

    /// <summary>The pixel size of a sprite of <paramref name="worldSize"/> at a density, at most <see cref="MaxTextureSide"/> a side.</summary>
    public static (int Width, int Height) PixelSize(Vector2 worldSize, float density)
    {
        var w = worldSize.X * density;
        var h = worldSize.Y * density;
        var longest = MathF.Max(w, h);
        if (longest > MaxTextureSide)
        {
            w *= MaxTextureSide / longest;
            h *= MaxTextureSide / longest;
        }
        return (Math.Clamp((int)MathF.Ceiling(w - 1e-3f), 1, MaxTextureSide), Math.Clamp((int)MathF.Ceiling(h - 1e-3f), 1, MaxTextureSide));
    }
}
