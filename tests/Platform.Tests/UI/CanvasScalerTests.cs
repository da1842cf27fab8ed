/*
 * Checks the arithmetic that fits a canvas to the screen, first as a plain function of screen
 * size, reference size and match, then on live canvases. A match of 0 follows the width and 1 the
 * height. The canvas size is the screen size divided by the scale factor, and the live tests step
 * the host after a change before reading the new fit.
 */
using System.Numerics;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// The factor is (width / 1080)^(1 - match) * (height / 1920)^match. For 2160 x 1920 at match
    /// 0.25 that is 2^0.75 * 1 = 1.6818.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    // A tall phone: width matched keeps 1, height matched grows with the height.
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    [InlineData(1080, 2340, 0.5f, 1.1039701f)]
    // A tablet: 1.4222 by width, 1.0667 by height, their geometric mean half way.
    [InlineData(1536, 2048, 0f, 1.4222223f)]
    [InlineData(1536, 2048, 1f, 1.0666667f)]
    [InlineData(1536, 2048, 0.5f, 1.2316806f)]
    // A landscape window twice the reference's width: the blend is logarithmic, so half way is √2, not 1.5.
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    [InlineData(2160, 1920, 0.25f, 1.6817929f)]
    public void The_scale_factor_blends_width_and_height_logarithmically(int width, int height, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.ScaleFactor(new Vector2(width, height), CanvasScaler.DefaultReference, match), 5);
    }

    [Fact]
    public void A_canvas_covers_the_screen_in_reference_units_and_follows_a_match_set_from_code()
    {
        var scene = new UIScene(1080, 2340);
        var canvas = scene.MakeCanvas("Game", 0, match: 1);
        // 2340 / 1920 = 1.21875, which makes the canvas exactly the reference's 1920 units high.
        Assert.Equal(1.21875f, canvas.ScaleFactor, 5);
        Assert.Equal(1920, canvas.Size.Y, 3);

        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0;
        scene.Host.Step();

        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 2340), canvas.Size);
        Assert.Equal(new Vector3(540, 1170, 0), canvas.Transform.Position);
    }

    [Fact]
    public void A_screen_resize_refits_the_canvas()
    {
        var scene = new UIScene(1080, 1920);
        var canvas = scene.MakeCanvas("Game", 0, match: 0);
        var bar = UIScene.Rect("Bar", canvas, new(0, 1), new(1, 1), Vector2.Zero, new(0, 200), new(0.5f, 1));

        scene.World.Screen.Width = 540;
        scene.World.Screen.Height = 1200;
        scene.Host.Step();

        // 540 / 1080 gives 0.5, so the height is 1200 / 0.5 = 2400 units. The bar hangs from the
        // top edge, 1200 units above the centre, and its 200 units become 100 px.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 2400), canvas.Size);
        Assert.Equal(new Vector3(0, 1200, 0), bar.Transform.LocalPosition);
        Assert.Equal(new Zorvane.Platform.Rendering.Rect(0, 0, 540, 100), bar.ScreenRect);
    }
}
