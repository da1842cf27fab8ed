/*
 * Checks what RenderSystem.Build draws and in which order, for sprites in the world and for layers
 * on the screen. Spawn makes objects whose sprite bears the object's name, and Drawn reads those
 * names back from the world draw list after a build. Screen layers write their names to a log
 * while they are drawn. A HeadlessHost is created before the objects, which are constructed
 * without being handed a world.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Tests.Rendering;

public class RenderOrderTests
{
    static SceneObject Spawn(string name, int order, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null)
            o.Transform.SetParent(parent, false);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, null, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        r.sortingOrder = order;
        return o;
    }

    /// <summary>
    /// Keeps the order of the commands, and is only meaningful after Build has filled the list.
    /// </summary>
    static string[] Drawn(RenderSystem system) =>
        system.WorldList.Commands.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Sprite!.Name).ToArray();

    [Fact]
    public void Renderers_draw_by_sorting_order_then_depth_first_through_the_hierarchy()
    {
        var host = new HeadlessHost();
        var a = Spawn("A", 0);
        Spawn("A1", 0, a.Transform);
        var a2 = Spawn("A2", -1, a.Transform);
        Spawn("A2x", 0, a2.Transform);
        var b = Spawn("B", 0);
        Spawn("B1", 1, b.Transform);
        Spawn("C", 0);
        var system = host.World.RequireSystem(static w => new RenderSystem(w));

        system.Build();
        // A2 comes first with -1 and B1 last with 1. The rest share 0 and follow the hierarchy.
        // A2x does not inherit its parent's -1, so it is drawn apart from A2.
        Assert.Equal(["A2", "A", "A1", "A2x", "B", "C", "B1"], Drawn(system));

        // Moving a child to the front of its siblings moves it in the order too.
        a2.Transform.SetSiblingIndex(0);
        // With its order back at 0, A2 is placed by the hierarchy alone.
        a2.GetComponent<SpriteRenderer>()!.sortingOrder = 0;
        system.Build();
        Assert.Equal(["A", "A2", "A2x", "A1", "B", "C", "B1"], Drawn(system));
    }

    [Fact]
    public void Inactive_objects_disabled_renderers_and_invisible_sprites_draw_nothing()
    {
        var host = new HeadlessHost();
        var a = Spawn("A", 0);
        Spawn("A1", 0, a.Transform);
        Spawn("B", 0).GetComponent<SpriteRenderer>()!.Enabled = false;
        Spawn("C", 0).GetComponent<SpriteRenderer>()!.Alpha = 0;
        var d = Spawn("D", 0);
        var system = host.World.RequireSystem(static w => new RenderSystem(w));

        a.SetActive(false);
        d.Destroy();
        // The step lets the destruction of D take effect before the build.
        host.Step();
        system.Build();
        Assert.Empty(Drawn(system));

        // A1 was hidden only through its parent and returns with it. B, C and D must still be
        // missing.
        a.SetActive(true);
        system.Build();
        Assert.Equal(["A", "A1"], Drawn(system));
    }

    sealed class Layer(string name, int order, List<string> log, Action? whileDrawing = null) : IScreenLayer
    {
        public int ScreenOrder => order;

        public void DrawScreen(DrawList screen)
        {
            log.Add(name);
            whileDrawing?.Invoke();
        }
    }

    [Fact]
    public void Screen_layers_draw_after_the_world_by_their_order_and_one_leaving_while_drawing_skips_no_other()
    {
        var host = new HeadlessHost();
        var system = host.World.RequireSystem(static w => new RenderSystem(w));
        var log = new List<string>();
        Layer? closing = null;
        // The callback needs the layer it belongs to, so the variable is declared before the layer
        // is created.
        closing = new Layer("banner", IScreenLayer.OverlayOrder, log, () => system.RemoveScreenLayer(closing!));
        system.AddScreenLayer(closing);
        system.AddScreenLayer(new Layer("ui", IScreenLayer.UiOrder, log));
        system.AddScreenLayer(new Layer("popup", IScreenLayer.UiOrder, log));
        system.AddScreenLayer(new Layer("video", IScreenLayer.OverlayOrder, log));

        system.Build();
        // Equal orders keep the order of adding. The banner removes itself in the middle of the
        // pass, and the video layer right after it must still get its turn.
        Assert.Equal(["ui", "popup", "banner", "video"], log);
        log.Clear();
        system.Build();
        Assert.Equal(["ui", "popup", "video"], log);
    }
}
