/*
 * Measures the UI's cost on a long scrolling list. Build makes a headless world with a canvas, a
 * scroll view and 254 grid items, and returns the handles the timings need in a LevelList. Run
 * steps that one list through a few frames, then times layout, drawing, the visibility pass, a
 * whole scrolling frame and a pointer cast, one after another on the same scene. The scroll view's
 * value change is wired to the visibility pass in Build, so moving the scroll position is enough
 * to run it.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Bench;

/// <summary>
/// The level select's load on the UI: a scroll view holding 254 items (250 levels, 3 fillers, one slot) in a
/// five-column grid, each level item a button over a container of a background, a number and a marker.
/// </summary>
public static class UIBench
{
    sealed class LevelList
    {
        public required HeadlessHost Host;
        public required UISystem UI;
        public required ScrollRect Scroll;
        public required Transform List;
        public required Transform Top;
        public required Transform Bottom;
        /// <summary>
        /// Items registered for the visibility pass. The pass reads the root's position and
        /// switches only the container below it, so the root itself stays active.
        /// </summary>
        public readonly List<(Transform Root, SceneObject Container)> Items = [];
        /// <summary>
        /// Must equal the grid's cell height (180 in Build), since the pass takes half of it to
        /// either side of an item's position.
        /// </summary>
        public const float ItemHeight = 180;

        /// <summary>The visibility pass the level select runs on every scroll: items wholly outside the band hide their visuals.</summary>
        public void VisibilityPass()
        {
            // Both pivots are direct children of the object behind List, so their local Y and the
            // converted item Y below are in the same space and can be compared.
            var top = Top.LocalPosition.Y;
            var bottom = Bottom.LocalPosition.Y;
            foreach (var (root, container) in Items)
            {
                var y = List.InverseTransformPoint(root.Position).Y;
                // An item that touches the band still counts as visible. With a band from 760 to
                // -760, an item at 850 has its lower edge at 760 and shows; at 851 the edge is at
                // 761 and it hides.
                var show = !(y - ItemHeight * 0.5f > top) && !(y + ItemHeight * 0.5f < bottom);
                // Switching only on a change keeps a pass in which nothing crosses the band down
                // to the position checks.
                if (container.ActiveSelf != show)
                    container.SetActive(show);
            }
        }
    }

    public static void Run()
    {
        var list = Build();
        var screen = new DrawList();
        var ui = list.UI;

        void Draw()
        {
            // Without the clear, each draw would append to the last one's commands, and both the
            // count and the timings would grow.
            screen.Clear();
            ui.Draw(screen);
        }

        // Ten frames run untimed, so first-time work stays out of the figures and the command
        // count below has a drawn frame to read.
        for (var i = 0; i < 10; i++)
        {
            list.Host.Step();
            Draw();
        }
        Console.WriteLine($"  {screen.Commands.Count} screen commands per frame with the list centred");

        Measure.Run("ui: layout pass over the 254-item list", ui.ForceUpdateLayout, samples: 101, runsPerSample: 20);
        Measure.Run("ui: lay out and draw the list (screen list refilled)", Draw, samples: 101, runsPerSample: 20);
        // The scroll position stands still here, so the pass finds each container already in its
        // right state.
        Measure.Run("ui: visibility pass over 250 items, nothing crossing", list.VisibilityPass, samples: 101, runsPerSample: 20);

        // A scroll frame as the player drags: move, let the value change run the visibility pass, step, draw.
        var t = 0;
        void ScrollFrame()
        {
            t++;
            // Swings between 0.2 and 0.8, clear of both ends of the list; a full swing takes about
            // 126 calls (2π / 0.05).
            list.Scroll.VerticalNormalizedPosition = 0.5f + 0.3f * MathF.Sin(t * 0.05f);
            list.Host.Step();
            Draw();
        }
        Measure.Run("ui: scrolling frame (move, visibility, frame step, draw)", ScrollFrame, samples: 101, runsPerSample: 20);
        Measure.Run("ui: pointer cast into the list", () => UIRaycast.RaycastAll(list.Host.World, new Vector2(540, 960), Hits), samples: 101, runsPerSample: 50);
    }

    /// <summary>
    /// Reused by each cast, so the timing does not include making a new list.
    /// </summary>
    static readonly List<UIHit> Hits = [];

    static LevelList Build()
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920, LogToStandardError = false });
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();

        var listLevel = Stretch("ListLevel", canvas.Transform, Vector2.Zero);
        var top = Point("TopPivot", listLevel.Transform, 760);
        var bottom = Point("BottomPivot", listLevel.Transform, -760);
        // 400 off a parent 1920 high leaves 1520, the span between the two pivots.
        var view = Stretch("Scroll View", listLevel.Transform, new Vector2(0, -400));
        view.SceneObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.2f);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = Child("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        // Five cells and four gaps take 5 x 180 + 4 x 20 = 980 across. The 254 items fill 51 rows,
        // 51 x 180 + 50 x 20 = 10180 high before padding.
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(180, 180);
        grid.spacing = new Vector2(20, 20);
        grid.padding = new Padding(40, 40, 30, 30);
        grid.constraintCount = 5;
        grid.fitHeight = true;
        scroll.content = content;

        var result = new LevelList { Host = host, UI = UISystem.Of(host.World), Scroll = scroll, List = listLevel.Transform, Top = top, Bottom = bottom };
        // Wired before the items exist; the handler reads the list when it runs, so items added
        // later are included.
        scroll.ValueChanged += _ => result.VisibilityPass();
        for (var i = 1; i <= 254; i++)
        {
            var item = Child("Item" + i, content.Transform);
            item.SizeDelta = new Vector2(180, 180);
            var container = Stretch("Container", item.Transform, Vector2.Zero);
            var bg = Stretch("Bg", container.Transform, Vector2.Zero).SceneObject.AddComponent<Image>();
            var button = item.SceneObject.AddComponent<Button>();
            button.targetGraphic = bg;
            var label = Stretch("Id", container.Transform, Vector2.Zero).SceneObject.AddComponent<Text>();
            label.Value = i.ToString();
            label.fontSize = 70;
            var icon = Child("IconProcessing", container.Transform);
            icon.SizeDelta = new Vector2(60, 60);
            icon.SceneObject.AddComponent<Image>();
            icon.SceneObject.SetActive(i == 37);
            // The last four items take up grid cells and are drawn, but the pass never touches
            // them.
            if (i <= 250)
                result.Items.Add((item.Transform, container.SceneObject));
        }
        // The order matters: the layout gives the items their places, the pass reads those places
        // to hide what is off the band, and only then does the scroll move to the middle.
        grid.ForceUpdateLayout();
        result.VisibilityPass();
        scroll.VerticalNormalizedPosition = 0.5f;
        return result;
    }

    static RectTransform Child(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        return o.AddComponent<RectTransform>();
    }

    static RectTransform Stretch(string name, Transform parent, Vector2 sizeDelta)
    {
        var rt = Child(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    static Transform Point(string name, Transform parent, float y)
    {
        var rt = Child(name, parent);
        rt.AnchoredPosition = new Vector2(0, y);
        return rt.Transform;
    }
}
