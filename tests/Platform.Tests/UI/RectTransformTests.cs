/*
 * Checks how anchors, pivot, anchored position and size delta become a local rectangle, a local
 * position and a place on the screen. Most tests put a child under the panel from Panel() and
 * compare exact numbers, which hold because canvas units equal pixels there. Others change the
 * parent's size or move the transform and then run a layout or a host step, since children are
 * placed again at that point. The last test uses a canvas scaled to half, with a turned and
 * enlarged widget, to check conversion both ways.
 */
using System.Numerics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

public class RectTransformTests
{
    // A 1000 x 500 panel at the centre of an unscaled 1080 x 1920 canvas; children are laid out inside it.
    static (UIScene Scene, RectTransform Panel) Panel()
    {
        var scene = new UIScene();
        return (scene, UIScene.Box("Panel", scene.Canvas, 0, 0, 1000, 500));
    }

    /// <summary>
    /// Size is the anchors' span of the panel plus sizeDelta, the local position is the pivot's
    /// point within that span plus anchoredPosition, and the rect starts at minus pivot times size.
    /// For "bottom strip" the width is 1000 - 100 = 900, the y position is -250 + 30 = -220, and
    /// the rect starts at x = -0.5 * 900 = -450.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position, local rect
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(10, 20), new(-50, -25, 100, 50) },
        { "stretched with margins", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new(0, 0), new(-490, -230, 980, 460) },
        { "top left corner", new(0, 1), new(0, 1), new(0, 1), new(15, -25), new(200, 100), new(-485, 225), new(0, -100, 200, 100) },
        { "bottom strip", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(-100, 80), new(0, -220), new(-450, 0, 900, 80) },
        { "right half, pivot at its right edge", new(0.5f, 0), new(1, 1), new(1, 0.5f), new(-10, 0), new(0, 0), new(490, 0), new(-500, -250, 500, 500) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_give_the_rectangle_and_its_local_position(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Vector2 expectedLocal, Rect expectedRect)
    {
        var (_, panel) = Panel();
        var rt = UIScene.Rect(name, panel, anchorMin, anchorMax, position, size, pivot);

        Assert.Equal(expectedRect, rt.Rect);
        Assert.Equal(new Vector3(expectedLocal, 0), rt.Transform.LocalPosition);
    }

    [Fact]
    public void The_rectangle_lands_on_the_screen_where_the_canvas_puts_it()
    {
        var (_, panel) = Panel();
        var corner = UIScene.Rect("Corner", panel, new(0, 1), new(0, 1), new(15, -25), new(200, 100), new(0, 1));

        // The panel's top left is 40 px from the screen's left and 710 px from its top.
        Assert.Equal(new Rect(55, 735, 200, 100), corner.ScreenRect);
        // One pixel inside the left and top edges, then one pixel outside the left edge.
        Assert.True(corner.ContainsScreenPoint(new Vector2(56, 736)));
        Assert.False(corner.ContainsScreenPoint(new Vector2(54, 736)));
    }

    [Fact]
    public void Offsets_set_the_edges_against_the_anchors()
    {
        var (_, panel) = Panel();
        var rt = UIScene.Rect("Inset", panel, new(0, 0), new(1, 1), Vector2.Zero, Vector2.Zero);

        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        // The size delta is OffsetMax minus OffsetMin, and with a centred pivot the anchored
        // position is their midpoint: (10 - 30) / 2 = -10. The size is then 1000 - 40 by 500 - 60.
        Assert.Equal(new Vector2(-40, -60), rt.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), rt.AnchoredPosition);
        Assert.Equal(new Vector2(960, 440), rt.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        // The anchors still stretch over the panel's 500, so a height of 120 has to come from the
        // size delta and not from moving the anchors.
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 120);
        Assert.Equal(120, rt.Size.Y);
        Assert.Equal(new Vector2(1, 1), rt.AnchorMax);
    }

    [Fact]
    public void Children_follow_a_parent_resize_at_the_next_layout()
    {
        var (scene, panel) = Panel();
        var corner = UIScene.Rect("Corner", panel, new(0, 1), new(0, 1), new(15, -25), new(200, 100), new(0, 1));

        panel.SizeDelta = new Vector2(800, 300);
        scene.UI.ForceUpdateLayout();

        // The panel's top left corner is now at (-400, 150), and the unchanged anchored position
        // (15, -25) is added to it.
        Assert.Equal(new Vector3(-385, 125, 0), corner.Transform.LocalPosition);
    }

    [Fact]
    public void A_move_of_the_transform_from_outside_becomes_the_anchored_position()
    {
        var (scene, panel) = Panel();
        var corner = UIScene.Rect("Corner", panel, new(0, 1), new(0, 1), new(15, -25), new(200, 100), new(0, 1));

        // As a tween of the local position would.
        corner.Transform.LocalPosition += new Vector3(5, 5, 0);
        // This step has to come before the resize: it takes the move of (5, 5) into the anchored
        // position, (15, -25) becoming (20, -20). The later layout then places the corner at (-400
        // + 20, 250 - 20); with the move lost it would be at (-385, 225).
        scene.Host.Step();
        panel.SizeDelta = new Vector2(800, 500);
        scene.Host.Step();

        Assert.Equal(new Vector2(20, -20), corner.AnchoredPosition);
        Assert.Equal(new Vector3(-380, 230, 0), corner.Transform.LocalPosition);
    }

    [Fact]
    public void Screen_points_convert_to_a_turned_and_scaled_widget_and_back()
    {
        // 540 x 960 halves the 1080 x 1920 reference.
        var scene = new UIScene(540, 960);
        var canvas = scene.MakeCanvas("Scaled", 1, match: 0);
        var widget = UIScene.Box("Widget", canvas, 100, 0, 50, 50);
        widget.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        widget.Transform.LocalScale = new Vector3(2, 2, 1);

        // The point (10, 0) is doubled to (20, 0), turned to (0, 20) and shifted to (100, 20) on
        // the canvas. Halved, that is 50 right of and 10 above the screen's centre (270, 480), and
        // since screen y runs down the result is (320, 470).
        var screen = widget.LocalToScreen(new Vector2(10, 0));

        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(320, screen.X, 3);
        Assert.Equal(470, screen.Y, 3);
        var back = widget.ScreenToLocal(screen);
        Assert.Equal(10, back.X, 3);
        Assert.Equal(0, back.Y, 3);
        // The point is 25 right of and 10 below the centre; dividing by the scale 0.5 and turning
        // y up gives (50, -20).
        Assert.Equal(new Vector2(50, -20), canvas.ScreenToCanvas(new Vector2(295, 490)));
    }
}
