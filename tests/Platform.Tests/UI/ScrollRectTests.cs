/*
 * Checks a scroll view's dragging, settling, clicking and clipping. Fixture builds a view with
 * tall content and a button, and its Drag presses on that button and moves the pointer without
 * releasing, so a test can look at the held state before it calls Release itself. Time passes only
 * as the host runs frames, which is why tests run it on before reading a settled position.
 * ContentY is the amount scrolled down from the top: 0 at normalised position 1 and 2200 at 0.
 */
using System.Numerics;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// A 600 x 800 scroll view at the centre of an unscaled 1080 x 1920 screen (screen y 560..1360) whose
    /// content, 3000 high, hangs from the view's top; 2200 of it is hidden. A button sits 200 below the top.
    /// </summary>
    sealed class Fixture
    {
        public readonly UIScene Scene = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Button Button;
        public int Clicks;
        /// <summary>
        /// The view's top is at screen y 560 and the button's centre is 200 below it. The point is
        /// right only while the content is at its top.
        /// </summary>
        public static readonly Vector2 OnButton = new(540, 760);

        public Fixture(MovementType movement = MovementType.Elastic, bool inertia = true)
        {
            var view = UIScene.Image("ScrollView", Scene.Canvas, 0, 0, 600, 800);
            Scroll = view.SceneObject.AddComponent<ScrollRect>();
            // Anchors and pivot both sit on the top edge, so the content's anchored y is exactly
            // how far it has been scrolled up.
            Content = UIScene.Rect("Content", view, new(0, 1), new(1, 1), Vector2.Zero, new(0, 3000), new(0.5f, 1));
            Scroll.content = Content;
            Scroll.movementType = movement;
            Scroll.inertia = inertia;
            // The y counts from the content's centre, whose top is at 1500, so 1300 is 200 below
            // the top.
            Button = UIScene.Button("Item", Content, 0, 1300, 300, 100, () => Clicks++);
        }

        public float ContentY => Content.AnchoredPosition.Y;

        /// <summary>Drags from the button by a screen distance (positive is down) and holds still before letting go.</summary>
        public void Drag(float screenDy, float seconds = 0.3f, bool holdStill = true)
        {
            Scene.Host.Press(OnButton);
            Scene.Host.DragTo(OnButton + new Vector2(0, screenDy), seconds);
            // Frames with a still pointer let the speed of the drag die away, so the release
            // doesn't start a glide.
            if (holdStill)
                Scene.Host.RunFrames(60);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 2200f)]
    [InlineData(0.25f, 1650f)]
    [InlineData(0.5f, 1100f)]
    public void Setting_the_normalised_position_moves_the_content_and_reads_back(float value, float contentY)
    {
        var f = new Fixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition);

        f.Scroll.VerticalNormalizedPosition = value;

        // The position counts from the bottom, so 0.25 leaves 0.75 * 2200 = 1650 scrolled away
        // above.
        Assert.Equal(contentY, f.ContentY, 3);
        Assert.Equal(value, f.Scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(new Vector2(0, value), f.Scroll.NormalizedPosition, new Vector2Comparer(4));
    }

    [Theory]
    // movement, drag (screen px, + is down), content y while held, content y once settled; the pointer keeps to
    // the screen, so a drag past the far end starts at that end
    [InlineData(MovementType.Elastic, -300f, 300f, 300f)]
    [InlineData(MovementType.Elastic, 300f, -171.428f, 0f)]
    [InlineData(MovementType.Elastic, -300f, 2371.428f, 2200f, true)]
    [InlineData(MovementType.Clamped, 300f, 0f, 0f)]
    [InlineData(MovementType.Clamped, -300f, 2200f, 2200f, true)]
    [InlineData(MovementType.Unrestricted, 300f, -300f, -300f)]
    public void A_drag_moves_the_content_within_its_ends_as_the_movement_type_says(MovementType movement, float drag, float held, float settled, bool fromTheEnd = false)
    {
        // Inertia is off so that the settled value comes from the movement type alone. Pulling 300
        // past an end moves elastic content only 171.428 beyond it, giving 2200 + 171.428 at the
        // far end, and it returns after the release; clamped content stays at the end, and
        // unrestricted content stays where it was dragged.
        var f = new Fixture(movement, inertia: false);
        if (fromTheEnd)
            f.Scroll.VerticalNormalizedPosition = 0f;

        f.Drag(drag);
        Assert.Equal(held, f.ContentY, 2);
        Assert.True(f.Scroll.IsDragging);

        f.Scene.Host.Release();
        f.Scene.Host.RunFor(1.5f);
        Assert.Equal(settled, f.ContentY, 1);
        // Unrestricted content may rest beyond its ends, so the 0 to 1 range doesn't apply to it.
        if (movement != MovementType.Unrestricted)
            Assert.InRange(f.Scroll.VerticalNormalizedPosition, -1e-4f, 1 + 1e-4f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click()
    {
        var f = new Fixture();

        f.Drag(-300);
        f.Scene.Host.Release();

        Assert.Equal(0, f.Clicks);
        Assert.True(f.ContentY > 299);
        Assert.Equal((2200 - 300) / 2200f, f.Scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_move_below_the_drag_threshold_is_still_a_click()
    {
        var f = new Fixture();

        // Six pixels stay under the drag threshold, so the button keeps the press and the content
        // doesn't move at all.
        f.Drag(-6, holdStill: false);
        f.Scene.Host.Release();

        Assert.Equal(1, f.Clicks);
        Assert.Equal(0f, f.ContentY);
    }

    [Fact]
    public void A_flick_glides_on_after_the_release_and_comes_to_rest()
    {
        var f = new Fixture();

        // 400 px in 0.1 s with no pause, so the pointer is still moving fast when it is released.
        f.Drag(-400, seconds: 0.1f, holdStill: false);
        f.Scene.Host.Release();
        var atRelease = f.ContentY;
        f.Scene.Host.RunFor(0.5f);
        Assert.True(f.ContentY > atRelease + 100, $"glided from {atRelease} to {f.ContentY}");

        f.Scene.Host.RunFor(5f);
        var rest = f.ContentY;
        // An exact zero is required: a speed that only faded towards zero would fail here and keep
        // the content creeping.
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        f.Scene.Host.RunFor(0.5f);
        Assert.Equal(rest, f.ContentY);
    }

    [Fact]
    public void The_viewport_clips_the_content_when_drawn()
    {
        var f = new Fixture();
        for (var i = 0; i < 20; i++)
            UIScene.Image("Row" + i, f.Content, 0, 1300 - 150 * i, 500, 140);
        // Row i spans 130 + 150 * i to 270 + 150 * i below the content's top, and at 0.5 the
        // window shows 1100 to 1900. Row 6 (1030..1170) and row 11 (1780..1920) are cut by the
        // edges and still count.
        f.Scroll.VerticalNormalizedPosition = 0.5f;

        var commands = f.Scene.Draw().Commands;

        // Single also checks that there is just one clip: it throws on none or on a second one.
        var push = commands.Select((c, i) => (c, i)).Single(x => x.c.Kind == Zorvane.Platform.Rendering.DrawKind.PushClip);
        var pop = commands.Select((c, i) => (c, i)).Single(x => x.c.Kind == Zorvane.Platform.Rendering.DrawKind.PopClip);
        Assert.Equal(new Zorvane.Platform.Rendering.Rect(240, 560, 600, 800), push.c.Rect);
        // Rows 6 to 11 reach into the 800-high window and are drawn; the other fourteen are culled.
        var rows = commands.Skip(push.i + 1).Take(pop.i - push.i - 1).Where(c => c.Rect.Width == 500).ToList();
        Assert.Equal(6, rows.Count);
        Assert.All(rows, r => Assert.True(r.Rect.Overlaps(push.c.Rect)));
    }

    /// <summary>
    /// Treats vectors as equal when both components round to the same digits. The hash is constant
    /// because vectors that count as equal must share one.
    /// </summary>
    sealed class Vector2Comparer(int digits) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Round(a.X, digits) == MathF.Round(b.X, digits) && MathF.Round(a.Y, digits) == MathF.Round(b.Y, digits);
        public int GetHashCode(Vector2 v) => 0;
    }
}
