namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// A picture's smaller versions, laid out as the GPU upload reads them: level 0, then each level half the
/// size of the one before (sizes rounded down, at least 1), down to 1 x 1. Made on the worker that made the
/// picture, in the same buffer, rather than by the GL: a software GL spends several milliseconds of the main
/// thread on each picture's chain.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a picture of this size has.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side /= 2)
            levels++;
        return levels;
    }

    /// <summary>The size of a level, as the upload walks them.</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level)
    {
        for (var i = 0; i < level; i++)
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        return (width, height);
    }

    /// <summary>Bytes of RGBA for every level of a picture of this size.</summary>
    public static int ByteCount(int width, int height)
    {
        long total = 0;
        var levels = LevelCount(width, height);
        for (var i = 0; i < levels; i++)
        {
            var (w, h) = LevelSize(width, height, i);
            total += (long)w * h * 4;
        }
        return checked((int)total);
    }

    /// <summary>
    /// Fills the smaller levels of <paramref name="chain"/> (<see cref="ByteCount"/> bytes) from level 0 at its
    /// start, premultiplied RGBA; each pixel of a level is the mean of the up to four pixels it covers in the
    /// level above (a row or column left over at an odd size is folded into the last one). Returns the levels.
    /// </summary>
    public static int Fill(Span<byte> chain, int width, int height)
    {
        var levels = LevelCount(width, height);
        var source = 0;
        var (sw, sh) = (width, height);
        for (var i = 1; i < levels; i++)
        {
            var (dw, dh) = (Math.Max(1, sw / 2), Math.Max(1, sh / 2));
            var target = source + sw * sh * 4;
            Halve(chain, source, sw, sh, target, dw, dh);
            source = target;
            (sw, sh) = (dw, dh);
        }
        return levels;
    }

    static void Halve(Span<byte> data, int source, int sw, int sh, int target, int dw, int dh)
    {
        // Where a pixel covers exactly two by two (all but a folded last row or column), four bytes at a time.
        var fullRows = sh >= 2 ? (sh % 2 == 0 ? dh : dh - 1) : 0;
        var fullColumns = sw >= 2 ? (sw % 2 == 0 ? dw : dw - 1) : 0;
        for (var y = 0; y < fullRows; y++)
        {
            var top = data.Slice(source + y * 2 * sw * 4, sw * 4);
            var bottom = data.Slice(source + (y * 2 + 1) * sw * 4, sw * 4);
            var row = data.Slice(target + y * dw * 4, dw * 4);
            for (var x = 0; x < fullColumns; x++)
            {
                var i = x * 8;
                for (var c = 0; c < 4; c++)
                    row[x * 4 + c] = (byte)((top[i + c] + top[i + 4 + c] + bottom[i + c] + bottom[i + 4 + c] + 2) >> 2);
            }
        }
        HalveEdges(data, source, sw, sh, target, dw, dh, fullRows, fullColumns);
    }

    // The rest: the general rule, for the pixels the loop above leaves (a folded row or column, or a side of 1).
    static void HalveEdges(Span<byte> data, int source, int sw, int sh, int target, int dw, int dh, int fullRows, int fullColumns)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(y * 2, sh - 1);
            var y1 = y == dh - 1 ? sh - 1 : Math.Min(y0 + 1, sh - 1);
            for (var x = y < fullRows ? fullColumns : 0; x < dw; x++)
            {
                var x0 = Math.Min(x * 2, sw - 1);
                var x1 = x == dw - 1 ? sw - 1 : Math.Min(x0 + 1, sw - 1);
                var o = target + (y * dw + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    var n = 0;
                    for (var yy = y0; yy <= y1; yy++)
                    {
                        for (var xx = x0; xx <= x1; xx++)
                        {
                            sum += data[source + (yy * sw + xx) * 4 + c];
                            n++;
                        }
                    }
                    data[o + c] = (byte)((sum + n / 2) / n);
                }
            }
        }
    }
}
