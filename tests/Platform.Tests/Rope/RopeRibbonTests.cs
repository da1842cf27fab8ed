/*
 * Checks the strip of vertex pairs built along a rope, where each point gives one pair across the
 * width and each bend a fan of them.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

public class RopeRibbonTests
{
    /// <summary>
    /// The arc goes in steps of at most 15 degrees: 90 takes 6 and 10 takes 1. With sign -1 the
    /// same bend is turned the other way round, 270 degrees in 18 steps.
    /// </summary>
    [Theory]
    [InlineData(1, 90f, 6)]
    [InlineData(-1, 90f, 18)]
    [InlineData(1, 10f, 1)]
    public void Bends_turn_on_an_arc_of_the_ribbon_width_the_way_the_rope_turns(int sign, float degrees, int arcSteps)
    {
        float a = degrees * MathF.PI / 180;
        var bend = new Vector2(1, 0);
        Vector2[] points = { Vector2.Zero, bend, bend + new Vector2(MathF.Cos(a), MathF.Sin(a)) };
        var strip = new List<Vector2>();

        RopeRibbon.BuildStrip(points, _ => sign, 0.2f, strip);

        // Two vertices for the start, for each of the arcSteps + 1 positions at the bend, and for
        // the end: 18 in the first row.
        Assert.Equal(2 * (1 + 1 + arcSteps + 1), strip.Count);
        for (int i = 2; i < 2 + (2 * (arcSteps + 1)); i++)
        {
            Assert.Equal(0.1f, Vector2.Distance(strip[i], bend), 1e-4f);
        }

        // The first vertex of a pair lies to the left of the direction of travel, half the width
        // out.
        Assert.Equal(new Vector2(0, 0.1f), strip[0]);
        Vector2 end = points[2] + (new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 0.1f);
        Assert.True(Vector2.Distance(end, strip[^2]) < 1e-4f);
    }

    [Fact]
    public void A_rope_with_no_length_draws_nothing()
    {
        // Starts with a leftover vertex to show that the list is emptied even when nothing is
        // drawn.
        var strip = new List<Vector2> { Vector2.One };
        RopeRibbon.BuildStrip(new[] { Vector2.One, Vector2.One }, null, 0.2f, strip);
        Assert.Empty(strip);
    }
}
