/*
 * Checks the mip chain as one byte array: level 0 first, then each smaller level directly after
 * it, four bytes a pixel, down to 1 by 1. ByteCount sizes the array, the caller puts level 0 in,
 * and Fill computes the rest in place and returns the number of levels. The tests cover the
 * layout, small worked examples, and random pixels against a plain averaging loop.
 */
using Xunit;
using Zorvane.Platform.Raylib.Sprites;

namespace Zorvane.Backend.Tests.Sprites;

public sealed class MipChainTests
{
    static byte[] Chain(byte[] level0, int width, int height, out int levels)
    {
        var chain = new byte[MipChain.ByteCount(width, height)];
        // Has to come before Fill, which computes the smaller levels from these bytes.
        level0.CopyTo(chain, 0);
        levels = MipChain.Fill(chain, width, height);
        return chain;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(300, 17, 9)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 64, 7)]
    public void The_chain_runs_down_to_one_pixel_in_the_layout_the_upload_reads(int width, int height, int levels)
    {
        var chain = new byte[MipChain.ByteCount(width, height)];
        var count = MipChain.Fill(chain, width, height);

        // The longer side decides the count: 300 goes 150, 75, 37, 18, 9, 4, 2, 1, which makes 9
        // levels, while 17 reaches 1 earlier and stays there.
        Assert.Equal(levels, count);
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));
        long expected = 0;
        for (var i = 0; i < levels; i++)
        {
            var (w, h) = MipChain.LevelSize(width, height, i);
            Assert.True(w >= 1 && h >= 1);
            expected += (long)w * h * 4;
        }
        // No padding between levels: 5 x 3 gives 15 + 2 + 1 pixels, so 72 bytes.
        Assert.Equal(expected, chain.LongLength);
    }

    [Fact]
    public void Each_level_averages_what_it_covers_and_keeps_level_zero_as_it_was()
    {
        // 4 x 2: the left 2 x 2 block opaque white, the right one clear.
        var pixels = new byte[4 * 2 * 4];
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
            pixels.AsSpan((y * 4 + x) * 4, 4).Fill(255);

        var chain = Chain(pixels, 4, 2, out var levels);

        Assert.Equal(3, levels);
        Assert.Equal(pixels, chain[..pixels.Length]);
        var level1 = chain.AsSpan(pixels.Length, 2 * 4);
        Assert.Equal(new byte[] { 255, 255, 255, 255, 0, 0, 0, 0 }, level1.ToArray());
        var level2 = chain.AsSpan(pixels.Length + 8, 4);
        // Level 1 holds one white and one clear pixel; their mean of 127.5 rounds up to 128.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, level2.ToArray());
    }

    [Fact]
    public void A_column_left_over_at_an_odd_width_is_not_lost()
    {
        // 3 x 1: only the last pixel has ink; halving to 1 x 1 must still see it.
        var pixels = new byte[3 * 4];
        pixels.AsSpan(8, 4).Fill(255);

        var chain = Chain(pixels, 3, 1, out var levels);

        Assert.Equal(2, levels);
        // Level 0 takes 12 bytes, so the single pixel of level 1 starts at 12. It averages all
        // three columns: (0 + 0 + 255) / 3 = 85.
        Assert.Equal(85, chain[12]);
        Assert.Equal(85, chain[15]);
    }

    [Theory]
    [InlineData(8, 6)]
    [InlineData(7, 5)]
    [InlineData(16, 3)]
    [InlineData(1, 9)]
    [InlineData(2, 1)]
    public void Every_pixel_of_the_next_level_is_the_rounded_mean_of_the_pixels_it_covers(int width, int height)
    {
        // Seeding from the size gives the same pixels on every run, so a failure can be repeated.
        var random = new Random(width * 31 + height);
        var level0 = new byte[width * height * 4];
        random.NextBytes(level0);

        var chain = Chain(level0, width, height, out _);

        var (w, h) = MipChain.LevelSize(width, height, 1);
        for (var y = 0; y < h; y++)
        {
            // The last row and column take in what an odd size leaves over.
            var rows = Enumerable.Range(y * 2, y == h - 1 ? height - y * 2 : 2).Where(r => r < height).ToArray();
            for (var x = 0; x < w; x++)
            {
                // At width 7 the next level has 3 columns: the first two cover 2 source columns
                // each and the last covers columns 4 to 6.
                var columns = Enumerable.Range(x * 2, x == w - 1 ? width - x * 2 : 2).Where(c => c < width).ToArray();
                for (var c = 0; c < 4; c++)
                {
                    var values = rows.SelectMany(r => columns.Select(col => (int)level0[(r * width + col) * 4 + c])).ToArray();
                    // Adding half the count before the integer division rounds to nearest, with
                    // halves going up. The last pixel of 7 x 5 averages 3 x 3 values, so 4 is
                    // added before dividing by 9.
                    var expected = (values.Sum() + values.Length / 2) / values.Length;
                    Assert.Equal(expected, chain[level0.Length + (y * w + x) * 4 + c]);
                }
            }
        }
    }
}
