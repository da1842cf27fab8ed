using System.Numerics;
using Xunit;
using Zorvane.Platform.Raylib.Drawing;

namespace Zorvane.Backend.Tests.Drawing;

public class TessellatorTests
{
    static bool Covered(List<Vector2> triangles, Vector2 p)
    {
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var d1 = Cross(b - a, p - a);
            var d2 = Cross(c - b, p - b);
            var d3 = Cross(a - c, p - c);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive))
                return true;
        }
        return false;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static float Area(List<Vector2> triangles)
    {
        var sum = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
            sum += MathF.Abs(Cross(triangles[i + 1] - triangles[i], triangles[i + 2] - triangles[i])) / 2f;
        return sum;
    }

    [Fact]
    public void A_polyline_covers_its_width_with_round_caps_and_joins_and_nothing_beyond()
    {
        var triangles = new List<Vector2>();
        Tessellator.Polyline([new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100)], [20f, 20f, 20f], triangles);
        Assert.Equal(0, triangles.Count % 3);
        Assert.True(Covered(triangles, new Vector2(50, 9)));
        Assert.False(Covered(triangles, new Vector2(50, 11)));
        // Round cap: past the end by less than the radius, inside; a square corner would reach (-9, 9) too.
        Assert.True(Covered(triangles, new Vector2(-9, 0)));
        Assert.False(Covered(triangles, new Vector2(-8, -8)));
        // Round join at the bend: its outer corner is rounded off, its inside filled.
        Assert.True(Covered(triangles, new Vector2(106, -6)));
        Assert.False(Covered(triangles, new Vector2(109, -9)));
    }

    [Fact]
    public void A_tapering_polyline_narrows_toward_its_thin_end()
    {
        var triangles = new List<Vector2>();
        Tessellator.Polyline([new Vector2(0, 0), new Vector2(100, 0)], [40f, 0f], triangles);
        Assert.True(Covered(triangles, new Vector2(25, 14)));
        Assert.False(Covered(triangles, new Vector2(75, 6)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(50f)]
    [InlineData(500f)]
    public void A_rounded_rectangle_has_the_area_of_its_shape_and_no_overlapping_parts(float radius)
    {
        var triangles = new List<Vector2>();
        Tessellator.RoundedRect(new Vector2(10, 20), new Vector2(210, 120), radius, triangles);
        var r = MathF.Min(radius, 50f);
        var expected = 200f * 100f - (4f - MathF.PI) * r * r;
        // Parts that overlapped would add up to more than the shape; the fans fall a hair short of true circles.
        Assert.InRange(Area(triangles), expected * 0.995f, expected * 1.0001f);
        // Just inside the square corner but outside the rounded one.
        if (r > 10)
            Assert.False(Covered(triangles, new Vector2(10.5f + r * 0.2f, 20.5f + r * 0.2f)));
    }
}
