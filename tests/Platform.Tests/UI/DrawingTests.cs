/*
 * Checks the draw commands that the UI produces from canvases, graphics and overlays. Each test
 * builds a small tree, calls Draw and inspects the returned list: its order, colours, rectangles
 * and transforms. Nodes without a graphic add no commands, which is why several tests can ask for
 * a single one. Draw is called again after a change within a test, and the new list must reflect
 * the change.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

// The tests' Text folder is a namespace of the same name.
using Text = Zorvane.Platform.UI.Text;

public class DrawingTests
{
    [Fact]
    public void Alpha_groups_multiply_down_the_tree_and_an_invisible_graphic_draws_nothing()
    {
        var scene = new UIScene();
        var outer = UIScene.Box("Outer", scene.Canvas, 0, 0, 500, 500).SceneObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = UIScene.Box("Inner", outer, 0, 0, 500, 500).SceneObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var image = UIScene.Image("Image", inner, 0, 0, 100, 100);
        image.color = new Color(1, 0, 0, 0.8f);

        // The two groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, scene.Draw().Commands.Single().Color.A, 5);

        inner.Alpha = 0;
        Assert.Empty(scene.Draw().Commands);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_overlay_labels_come_last()
    {
        var scene = new UIScene();
        var overlay = new FpsLabel();
        // The overlay is added before the second canvas and the images, so its last place in the
        // list cannot come from the order of creation.
        scene.UI.AddOverlay(overlay);
        var top = scene.MakeCanvas("Top", 5);
        UIScene.Image("OnTop", top, 0, 0, 10, 10).color = Color.Red;
        UIScene.Image("Below", scene.Canvas, 0, 0, 20, 20);

        var commands = scene.Draw().Commands;

        Assert.Equal([DrawKind.Rect, DrawKind.Rect, DrawKind.Text], commands.Select(c => c.Kind));
        Assert.Equal(20, commands[0].Rect.Width);
        Assert.Equal(Color.Red, commands[1].Color);
        // Changing the order after a first draw must move the canvas, so the sorting cannot be
        // fixed when the canvas is made.
        top.SortingOrder = -1;
        Assert.Equal(Color.Red, scene.Draw().Commands[0].Color);
    }

    [Fact]
    public void A_label_overlay_is_laid_out_in_screen_pixels()
    {
        var scene = new UIScene(1080, 1920);
        scene.UI.AddOverlay(new FpsLabel());

        var label = scene.Draw().Commands.Single();

        Assert.Equal(new Rect(0, 0, 1080, 38), label.Rect);
        Assert.Equal(38, label.FontSize);
        Assert.Equal(TextAlign.TopLeft, label.Align);
        // A fully transparent label still yields a command, unlike a graphic in a group whose
        // alpha is 0.
        Assert.Equal(Color.Clear, label.Color);
        Assert.Equal("16.7 ms", label.Text);
    }

    [Fact]
    public void Texts_are_sized_and_placed_in_screen_pixels()
    {
        // Half the reference: canvas units are half a pixel.
        var scene = new UIScene(540, 960);
        var canvas = scene.MakeCanvas("Scaled", 1, match: 0);
        var text = UIScene.Box("Title", canvas, 0, 400, 800, 120).SceneObject.AddComponent<Text>();
        text.Value = "LEVEL 12";
        text.fontSize = 60;
        text.alignment = TextAlign.Left;
        text.wrap = false;

        // At scale 0.5 the centre is 400 * 0.5 = 200 px above the middle of the screen, at (270,
        // 280). The box of 400 x 60 px around it starts at (70, 250), and the font size of 60
        // becomes 30.
        var command = scene.Draw().Commands.Single();

        Assert.Equal(DrawKind.Text, command.Kind);
        Assert.Equal("LEVEL 12", command.Text);
        Assert.Equal(30, command.FontSize);
        Assert.Equal(new Rect(70, 250, 400, 60), command.Rect);
        Assert.Equal(TextAlign.Left, command.Align);
        Assert.False(command.Wrap);

        // A scale of zero leaves no area to draw in, so the text must drop out of the list
        // altogether.
        text.Transform.LocalScale = Vector3.Zero;
        Assert.Empty(scene.Draw().Commands);
    }

    [Fact]
    public void A_sprite_is_mapped_onto_its_rectangle_and_a_sliced_one_carries_its_borders()
    {
        var scene = new UIScene();
        // 200 x 100 pixels give bounds of 2 x 1 world units, which is 100 pixels to the unit,
        // centred on the pivot.
        var sprite = new Sprite("panel", null, new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        var image = UIScene.Image("Panel", scene.Canvas, 0, 0, 400, 200);
        image.sprite = sprite;

        var simple = scene.Draw().Commands.Single();
        // The sprite's bounds (-1..1 by -0.5..0.5 world units) land on screen 340..740 by 860..1060.
        Assert.Equal(new Vector2(340, 1060), Vector2.Transform(new Vector2(-1, -0.5f), simple.Transform));
        // The sprite's y points up and the screen's points down, so its top right corner lands on
        // the smaller y, 860.
        Assert.Equal(new Vector2(740, 860), Vector2.Transform(new Vector2(1, 0.5f), simple.Transform));

        // A sliced image lays out its own rectangle instead of stretching the sprite's bounds,
        // because stretching would also scale the borders.
        image.imageType = ImageType.Sliced;
        image.border = new Vector4(30, 20, 30, 20);
        var sliced = scene.Draw().Commands.Single();
        Assert.Equal(image.border, sliced.Slice);
        // Laid out in sprite units of 100 canvas units: the 400 x 200 rectangle is 4 x 2 of them, still on 340..740 by 860..1060.
        Assert.Equal(new Rect(-2, -1, 4, 2), sliced.Rect);
        Assert.Equal(new Vector2(340, 1060), Vector2.Transform(sliced.Rect.Min, sliced.Transform));
        Assert.Equal(new Vector2(740, 860), Vector2.Transform(sliced.Rect.Max, sliced.Transform));
        // A 30-unit border is 30 pixels on this unscaled canvas.
        Assert.Equal(30, Vector2.Transform(new Vector2(-2 + 0.3f, 0), sliced.Transform).X - 340, 3);

        image.imageType = ImageType.Simple;
        // The square sprite keeps its shape inside the 400 x 200 rectangle: the height limits it
        // to 200 x 200, centred at x 440..640.
        image.preserveAspect = true;
        image.sprite = new Sprite("round", null, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var fitted = scene.Draw().Commands.Single();
        Assert.Equal(new Vector2(440, 1060), Vector2.Transform(new Vector2(-0.5f, -0.5f), fitted.Transform));
        Assert.Equal(new Vector2(640, 860), Vector2.Transform(new Vector2(0.5f, 0.5f), fitted.Transform));
    }

    /// <summary>A frame-time readout as a diagnostic overlay lays it out: top left, 2 % of the screen high, invisible.</summary>
    sealed class FpsLabel : IOverlayGui
    {
        public void OnOverlayGui(UIOverlay overlay)
        {
            // The division is in whole numbers, so a screen 1920 high gives 3840 / 100 = 38, not
            // 38.4. The result serves as both the label's height and its font size.
            var h = overlay.ScreenHeight * 2 / 100;
            overlay.DrawLabel(new Rect(0, 0, overlay.ScreenWidth, h), "16.7 ms", new LabelStyle(TextAlign.TopLeft, h, Color.Clear));
        }
    }
}
