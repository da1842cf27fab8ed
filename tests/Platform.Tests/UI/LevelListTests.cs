/*
 * Checks how a scroll view, a grid layout and buttons made at run time behave together when the
 * tree comes from JSON scene and prefab text. Fixture writes both texts to a TestContent, loads
 * the scene on a headless host, fills the grid and forces a layout, so a test starts from valid
 * positions. CenterOnItem then scrolls by writing the normalised position. The tests read the
 * outcome from the content's position, from the ClickCounter bound in the scene and from a
 * button's Clicked event, stepping the host where bound handlers have to run.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

// The tests' Text folder is a namespace of the same name.
using Text = Zorvane.Platform.UI.Text;

/// <summary>A level list built as the level select builds it: a template scroll view, a grid, 254 items made at run time.</summary>
public class LevelListTests
{
    /// <summary>
    /// The expected numbers in the tests follow from these sizes: the view takes 400 off the canvas
    /// height, and 254 items at 5 a row make 51 rows, so the content is 30 + 51 * 180 + 50 * 20 +
    /// 30 = 10240 high. The scroll events find ClickCounter through the parent path, so it has to
    /// stay on the Scroll View's parent.
    /// </summary>
    const string Scene = """
        { "name": "UI", "components": [ { "type": "CanvasScaler", "matchWidthOrHeight": 0 }, { "type": "Canvas" } ],
          "children": [
            { "name": "ListLevel",
              "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, { "type": "ClickCounter" } ],
              "children": [
                { "name": "Scroll View",
                  "components": [
                    { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, -400] },
                    { "type": "Image", "color": "#00000033" },
                    { "type": "ScrollRect", "content": "Viewport/Content", "viewport": "Viewport", "movementType": "Clamped",
                      "onValueChanged": [ { "target": "..:ClickCounter", "method": "OnChangeValue" },
                                          { "target": "..:ClickCounter", "method": "OnScrolled" } ] } ],
                  "children": [
                    { "name": "Viewport",
                      "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, { "type": "RectMask" } ],
                      "children": [
                        { "name": "Content",
                          "components": [
                            { "type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 0] },
                            { "type": "GridLayoutGroup", "cellSize": [180, 180], "spacing": [20, 20], "constraintCount": 5, "fitHeight": true,
                              "padding": { "left": 40, "right": 40, "top": 30, "bottom": 30 } } ] } ] } ] } ] } ] }
        """;

    const string Item = """
        { "name": "Item", "components": [ { "type": "RectTransform", "sizeDelta": [180, 180] }, { "type": "Image" }, { "type": "Button" } ],
          "children": [ { "name": "Label", "components": [
            { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, { "type": "Text", "fontSize": 60 } ] } ] }
        """;

    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so both files are written by the
        /// time the host loads them.
        /// </summary>
        readonly TestContent content = new TestContent().Write("scenes/levels.json", Scene).Write("prefabs/item.json", Item);
        public readonly HeadlessHost Host;
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly ClickCounter Counter;

        public Fixture()
        {
            Host = content.Host();
            var root = Host.LoadScene("scenes/levels");
            Assert.True(root.Ok, root.Error);
            Scroll = root.Value!.GetComponentInChildren<ScrollRect>()!;
            Counter = root.Value.GetComponentInChildren<ClickCounter>()!;
            Content = Scroll.content!;
            var item = Host.World.Assets.LoadTemplate("prefabs/item").Value!;
            // Labels count from 1 while child indexes count from 0, so ItemAt(36) is the item
            // labelled 37.
            for (var i = 1; i <= 254; i++)
                Host.World.Instantiate(item, Content.Transform).GetComponentInChildren<Text>()!.Value = i.ToString();
            // CenterOnItem reads world centres and sizes, so the grid must have placed the new
            // items before a test uses them.
            Canvas.ForceUpdateCanvases();
        }

        public RectTransform ItemAt(int index) => Content.Transform.GetChild(index).SceneObject.GetComponent<RectTransform>()!;

        public void Dispose() => content.Dispose();
    }

    /// <summary>The centring the level select does: the normalised position moves by the item's distance from the view's centre.</summary>
    static void CenterOnItem(ScrollRect scroll, RectTransform target)
    {
        var s = scroll.GetComponent<RectTransform>()!;
        // Both centres are brought into the scroll view's local space, so their difference is in
        // the same units as the heights it is divided by below.
        var itemPoint = s.Transform.InverseTransformPoint(target.WorldCenter);
        var viewPoint = s.Transform.InverseTransformPoint(scroll.Viewport.WorldCenter);
        var d = new Vector2(0, viewPoint.Y - itemPoint.Y);
        var content = scroll.content!.Size;
        // The normalised position spans only the hidden height, hence content minus view; the
        // content must be taller than the view. For item index 36 seen from the top, d is 760 and
        // n is 760 / (10240 - 1520), about 0.087.
        var n = new Vector2(0, d.Y / (content.Y - s.Size.Y));
        // Position 1 is the top, so an item below the centre gives a positive d and lowers the
        // value.
        var p = scroll.NormalizedPosition - n;
        scroll.NormalizedPosition = Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    [Fact]
    public void Centring_on_an_item_puts_it_in_the_middle_of_the_view_and_tells_the_bound_handlers()
    {
        using var f = new Fixture();
        Assert.Equal(10240, f.Content.Size.Y);
        // Lets notifications caused by the set-up go out first, so that the count below covers the
        // centring alone.
        f.Host.Step();
        var changesBefore = f.Counter.Changes;

        CenterOnItem(f.Scroll, f.ItemAt(36));

        // Item 37 is in row 8, its centre 1520 below the content's top; the view is 1520 high.
        Assert.Equal(760, f.Content.AnchoredPosition.Y, 1);
        Assert.Equal(f.Scroll.Viewport.WorldCenter.Y, f.ItemAt(36).WorldCenter.Y, 1);
        f.Host.Step();
        Assert.Equal(changesBefore + 1, f.Counter.Changes);
        Assert.Equal(1 - 760f / 8720f, f.Counter.Positions[^1].Y, 4);
    }

    [Fact]
    public void Centring_near_an_end_is_clamped_and_a_press_on_an_item_clicks_only_when_it_does_not_drag()
    {
        using var f = new Fixture();
        // Index 0 lies 120 below the content's top, less than half a view, so without the clamp
        // the value would be 1 + 640 / 8720. Index 250 lies 10120 down and would end below 0 in
        // the same way.
        CenterOnItem(f.Scroll, f.ItemAt(0));
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition);
        CenterOnItem(f.Scroll, f.ItemAt(250));
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 4);

        var clicks = 0;
        // The view now stands at its end, so the last row is on screen and a press can reach this
        // item.
        var last = f.ItemAt(253);
        last.GetComponent<Button>()!.Clicked += () => clicks++;
        f.Host.Step();
        var onItem = last.LocalToScreen(Vector2.Zero);
        f.Host.Press(onItem);
        f.Host.Release();
        // This press travels 100 px before the release, so it counts as a drag and the click count
        // stays at 1.
        f.Host.Press(onItem);
        f.Host.DragTo(onItem + new Vector2(0, 100), 0.2f);
        f.Host.Release();

        Assert.Equal(1, clicks);
    }
}
