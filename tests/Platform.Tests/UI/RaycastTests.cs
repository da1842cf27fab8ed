/*
 * Checks which graphics a screen point hits and in what order. Fixture builds overlapping images
 * on two canvases, and its Cast turns a canvas point into a screen point, runs the raycast and
 * joins the names of the hits in the order returned. The tests change one thing in a new fixture,
 * such as a canvas group, a mask, a scale or a layer, and compare the hit list. Disc shows that a
 * Graphic subclass takes part through its own Draw and Hits overrides.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

// The tests' Text folder is a namespace of the same name.
using Text = Zorvane.Platform.UI.Text;

public class RaycastTests
{
    /// <summary>
    /// Popup (canvas order 5, made first) over the game canvas, where Back holds A (with a child) and B
    /// overlapping it, then a text that is not a raycast target. Canvas units from the centre:
    /// Back -300..300, A -150..50, A/Child -75..-25, B -50..150, Popup -50..50.
    /// </summary>
    sealed class Fixture
    {
        public readonly UIScene Scene = new();
        public readonly Image Back, A, Child, B, Popup;
        public readonly CanvasGroup PopupGroup;

        public Fixture()
        {
            // Sorting order 5 against the game canvas's 0 is what puts the popup in front,
            // although its graphics are created before Back, A and B.
            var popupCanvas = Scene.MakeCanvas("PopupCanvas", 5);
            PopupGroup = UIScene.Box("PopupGroup", popupCanvas, 0, 0, 100, 100).SceneObject.AddComponent<CanvasGroup>();
            Popup = UIScene.Image("Popup", PopupGroup, 0, 0, 100, 100);
            Back = UIScene.Image("Back", Scene.Canvas, 0, 0, 600, 600);
            // Positions count from the parent's centre: A is at -50 in Back, and Child at 0 in A
            // is therefore at -50 on the canvas as well.
            A = UIScene.Image("A", Back, -50, 0, 200, 200);
            Child = UIScene.Image("Child", A, 0, 0, 50, 50);
            B = UIScene.Image("B", Back, 50, 0, 200, 200);
            var label = UIScene.Box("Label", Back, 0, 0, 600, 600).SceneObject.AddComponent<Text>();
            // The label covers the whole of Back and is its last child, so as a target it would
            // come before B and A in the expected lists.
            label.raycastTarget = false;
        }

        public string Cast(float x, float y)
        {
            var hits = new List<UIHit>();
            UIRaycast.RaycastAll(Scene.World, Scene.Screen(x, y), hits);
            return string.Join(" ", hits.Select(h => h.SceneObject.Name));
        }
    }

    [Theory]
    [InlineData(0, 0, "Popup B A Back")]
    [InlineData(-60, 0, "Child A Back")]
    [InlineData(100, 0, "B Back")]
    [InlineData(250, 250, "Back")]
    [InlineData(400, 0, "")]
    public void Hits_come_topmost_first_across_canvases_and_siblings(float x, float y, string expected)
    {
        Assert.Equal(expected, new Fixture().Cast(x, y));
    }

    [Theory]
    [InlineData("as built", "Child A Back")]
    [InlineData("a group on A lets the pointer through", "Back")]
    [InlineData("a group on A at alpha 0 still blocks", "Child A Back")]
    [InlineData("the child is not a raycast target", "A Back")]
    [InlineData("the child is inactive", "A Back")]
    [InlineData("A is scaled to zero", "Back")]
    [InlineData("A is disabled as a graphic", "Child Back")]
    public void What_the_pointer_cannot_reach(string change, string expected)
    {
        // The cast at (-60, 0) lies inside Child, A and Back but just left of B and Popup, which
        // both start at -50. A group or a zero scale on A takes Child away too, while disabling
        // the graphic removes only A from the list.
        var f = new Fixture();
        // The strings must match the InlineData rows exactly: there is no default branch, so an
        // unmatched one leaves the fixture as built, which is what the first row relies on.
        switch (change)
        {
            case "a group on A lets the pointer through":
                f.A.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "a group on A at alpha 0 still blocks":
                f.A.SceneObject.AddComponent<CanvasGroup>().alpha = 0;
                break;
            case "the child is not a raycast target":
                f.Child.raycastTarget = false;
                break;
            case "the child is inactive":
                f.Child.SceneObject.SetActive(false);
                break;
            case "A is scaled to zero":
                f.A.Transform.LocalScale = Vector3.Zero;
                break;
            case "A is disabled as a graphic":
                f.A.Enabled = false;
                break;
        }
        Assert.Equal(expected, f.Cast(-60, 0));
    }

    [Fact]
    public void A_popup_group_that_does_not_block_lets_the_pointer_reach_the_canvas_below()
    {
        var f = new Fixture();
        f.PopupGroup.blocksRaycasts = false;
        Assert.Equal("B A Back", f.Cast(0, 0));
    }

    [Fact]
    public void A_clipping_parent_hides_what_lies_outside_it()
    {
        var f = new Fixture();
        // Child now spans -195..-145 on the canvas while A starts at -150, so x = -170 is inside
        // Child and outside its parent. It is still hit there until A gets a mask.
        f.Child.RectTransform.AnchoredPosition = new Vector2(-120, 0);
        Assert.Equal("Child Back", f.Cast(-170, 0));

        f.A.SceneObject.AddComponent<RectMask>();
        Assert.Equal("Back", f.Cast(-170, 0));
    }

    [Fact]
    public void Each_hit_carries_its_scene_object_with_its_layer()
    {
        var f = new Fixture();
        var dontDraw = f.Scene.World.Project.LayerFromName("DontDraw");
        f.Child.SceneObject.Layer = dontDraw;

        var hits = new List<UIHit>();
        UIRaycast.RaycastAll(f.Scene.World, f.Scene.Screen(-60, 0), hits);

        // Child is topmost at (-60, 0), so it has to be the first hit.
        Assert.Same(f.Child.SceneObject, hits[0].SceneObject);
        Assert.Contains(hits, h => h.SceneObject.Layer == dontDraw);
        Assert.Same(f.Scene.Canvas, hits[0].Canvas);
    }

    /// <summary>A widget of its own: a disc, drawn as a square for the test's sake, hit only inside its circle.</summary>
    sealed class Disc : Graphic
    {
        public int Draws;

        protected internal override void Draw(UIPainter painter) => Draws++;

        /// <summary>
        /// Takes the screen point back into local space, so the circle test holds under whatever
        /// position and scale the matrix carries. The radius is half the width: (140, 90) is about
        /// 127 from the disc's centre at (50, 0), beyond the radius of 100, though inside the
        /// square. A matrix that can't be inverted yields NaN, and the comparison is then false, a
        /// miss.
        /// </summary>
        protected internal override bool Hits(Zorvane.Platform.Rendering.Rect local, Matrix3x2 toScreen, Vector2 screenPoint)
        {
            Matrix3x2.Invert(toScreen, out var toLocal);
            var p = Vector2.Transform(screenPoint, toLocal);
            return Vector2.Distance(p, local.Center) <= local.Width / 2f;
        }
    }

    [Theory]
    // B spans -50..150: its centre, and a corner that its circle leaves out.
    [InlineData(60, 0, "Disc Back")]
    [InlineData(140, 90, "Back")]
    public void A_new_widget_draws_and_hit_tests_itself(float x, float y, string expected)
    {
        var f = new Fixture();
        f.B.SceneObject.Destroy();
        var disc = UIScene.Box("Disc", f.Back, 50, 0, 200, 200).SceneObject.AddComponent<Disc>();
        // Destroy takes effect only when the world flushes; without this call B could still be hit
        // and would show up in the expected names.
        f.Scene.World.FlushDestroyed();

        Assert.Equal(expected, f.Cast(x, y));
        f.Scene.UI.Draw(new Zorvane.Platform.Rendering.DrawList());
        Assert.Equal(1, disc.Draws);
    }
}
