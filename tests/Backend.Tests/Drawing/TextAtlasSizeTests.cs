/*
 * Checks how a wanted text size is rounded to an atlas size.
 */
using Xunit;
using Zorvane.Platform.Raylib.Drawing;

namespace Zorvane.Backend.Tests.Drawing;

public class TextAtlasSizeTests
{
    [Theory]
    [InlineData(12.4f, 12)]
    [InlineData(40f, 40)]
    [InlineData(47f, 48)]
    [InlineData(79f, 80)]
    [InlineData(97f, 96)]
    [InlineData(1000f, 400)]
    public void Small_texts_get_their_own_size_and_big_ones_a_near_step(float pixels, int atlas) =>
        Assert.Equal(atlas, AtlasTextPainter.AtlasSize(pixels));

    [Fact]
    public void A_size_is_never_more_than_half_a_pixel_or_a_fortieth_off()
    {
        // Stops short of 400 because larger sizes are capped there, as 1000 is above.
        for (var s = 1f; s < 400f; s += 0.37f)
        {
            var off = MathF.Abs(AtlasTextPainter.AtlasSize(s) - s);
            // The two limits meet at 20 pixels; 47 becoming 48 is about 2.1% off.
            Assert.True(off <= 0.5f + 1e-4f || off / s <= 0.025f, $"{s}");
        }
    }
}
