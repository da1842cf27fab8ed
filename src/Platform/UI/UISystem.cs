using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>
/// The UI's part in the frame. In the animation phase, before tweens advance (handlers run as if called from
/// Update, on this frame's time): the layout pass, the pointer (presses, clicks, drags), scroll views gliding,
/// and their value-change notifications. It is also the render system's UI screen layer: each drawn frame
/// <see cref="Draw"/> lays out again (LateUpdate may have changed things), adds every canvas in sorting order
/// to the screen list, then the overlay labels. Created by the first canvas; <see cref="Of"/> finds or makes it.
/// </summary>
public sealed class UISystem : IWorldSystem, IScreenLayer
{
    readonly World world;
    readonly List<Canvas> canvases = [];
    readonly List<ScrollRect> scrollRects = [];
    readonly List<IOverlayGui> overlays = [];
    readonly UIWalker drawWalker = new();
    // The pointer cast has its own walker and buffers: a graphic or handler may cast while a canvas is being drawn.
    readonly UIWalker castWalker = new();
    readonly UIPainter painter;
    readonly UIOverlay overlay = new();
    readonly UIPointer pointer;
    Canvas[] drawCanvases = [];
    Canvas[] castCanvases = [];
    Canvas[] layoutCanvases = [];
    ScrollRect[] scrollBuffer = [];
    IOverlayGui[] overlayBuffer = [];
    bool canvasOrderDirty;

    public UISystem(World world)
    {
        this.world = world;
        painter = new UIPainter(new DrawList());
        pointer = new UIPointer(this);
        world.RequireSystem(static w => new RenderSystem(w)).AddScreenLayer(this);
    }

    public static UISystem Of(World world) => world.RequireSystem(static w => new UISystem(w));

    public int Order => SystemOrder.UiAnimate;

    public int ScreenOrder => IScreenLayer.UiOrder;

    void IScreenLayer.DrawScreen(DrawList screen) => Draw(screen);

    /// <summary>How texts are measured for layout; an estimate until the typeface's metrics are plugged in.</summary>
    public ITextMeasure TextMeasure { get; set; } = EstimatedTextMeasure.Instance;

    /// <summary>Screen pixels the pointer must travel before a press becomes a scroll view drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The canvases that draw, lowest first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    public Button? PressedButton => pointer.PressedButton;
    public ScrollRect? DraggedScrollRect => pointer.DraggedScrollRect;

    public void Animate(float dt)
    {
        LayoutAll(includeInactive: false);
        pointer.Step(world.Input);
        var count = Snapshot(scrollRects, ref scrollBuffer);
        for (var i = 0; i < count; i++)
            if (scrollBuffer[i].IsActiveAndEnabled)
                scrollBuffer[i].Step(dt);
        for (var i = 0; i < count; i++)
            if (scrollBuffer[i].IsActiveAndEnabled)
                scrollBuffer[i].NotifyIfMoved();
        Array.Clear(scrollBuffer, 0, count);
    }

    /// <summary>Lays out every canvas now, inactive objects included, so positions read next are final.</summary>
    public void ForceUpdateLayout() => LayoutAll(includeInactive: true);

    /// <summary>
    /// Adds the UI to the screen draw list (pixels, top left origin): every canvas from the lowest sorting order
    /// up, then the overlay labels. The list is not cleared first; the render step calls this after the
    /// world's drawing and before the ad overlays.
    /// </summary>
    public void Draw(DrawList screen)
    {
        LayoutAll(includeInactive: false);
        var height = world.Screen.Height;
        painter.List = screen;
        var count = SnapshotCanvases(ref drawCanvases);
        for (var c = 0; c < count; c++)
        {
            var canvas = drawCanvases[c];
            if (!canvas.IsActiveAndEnabled || canvas.IsNested)
                continue;
            drawWalker.Walk(canvas, height, refreshLooks: true);
            DrawEntries(screen);
        }
        Array.Clear(drawCanvases, 0, count);
        DrawOverlays(screen);
    }

    void DrawEntries(DrawList screen)
    {
        var entries = drawWalker.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            switch (e.Kind)
            {
                case UIEntryKind.PushClip:
                    screen.PushClip(e.Bounds);
                    break;
                case UIEntryKind.PopClip:
                    screen.PopClip();
                    break;
                case UIEntryKind.Skeleton when !e.Culled && e.Alpha > 0:
                    // Skeleton units follow the widget's own scale as well as the canvas's.
                    e.Skeleton!.EmitSprites(screen, e.Bounds, UIGeometry.VerticalScale(e.ToScreen), Color.White.WithAlpha(e.Alpha));
                    break;
                case UIEntryKind.Graphic when !e.Culled && e.Alpha > 0:
                    painter.LocalToScreen = e.ToScreen;
                    painter.Rect = e.Local;
                    painter.Alpha = e.Alpha;
                    try
                    {
                        e.Graphic!.Draw(painter);
                    }
                    catch (Exception ex)
                    {
                        // Switched off so that one broken graphic does not fill the log every frame.
                        world.Log.Error($"{e.Graphic!.GetType().Name} on '{e.Graphic.Name}' failed to draw and was switched off: {ex}");
                        e.Graphic.Enabled = false;
                    }
                    break;
            }
        }
    }

    void DrawOverlays(DrawList screen)
    {
        overlays.RemoveAll(static g => g is Component { IsDestroyed: true });
        var count = Snapshot(overlays, ref overlayBuffer);
        if (count == 0)
            return;
        overlay.Begin(screen, world.Screen.Width, world.Screen.Height);
        for (var i = 0; i < count; i++)
        {
            var gui = overlayBuffer[i];
            if (gui is Behaviour { IsActiveAndEnabled: false })
                continue;
            try
            {
                gui.OnOverlayGui(overlay);
            }
            catch (Exception ex)
            {
                world.Log.Error($"{gui.GetType().Name}: overlay drawing failed: {ex}");
            }
        }
        overlay.End();
        Array.Clear(overlayBuffer, 0, count);
    }

    /// <summary>Every UI element under a screen point, topmost first (see <see cref="UIRaycast"/>).</summary>
    public void Raycast(Vector2 screenPoint, List<UIHit> results)
    {
        results.Clear();
        var height = world.Screen.Height;
        var count = SnapshotCanvases(ref castCanvases);
        for (var c = count - 1; c >= 0; c--)
        {
            var canvas = castCanvases[c];
            if (!canvas.IsActiveAndEnabled || canvas.IsNested)
                continue;
            castWalker.Walk(canvas, height, refreshLooks: false);
            var entries = castWalker.Entries;
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Kind != UIEntryKind.Graphic || e.Culled || !e.BlocksRaycasts || !e.Graphic!.raycastTarget)
                    continue;
                if (e.HasClip && !e.Clip.Contains(screenPoint))
                    continue;
                if (e.Bounds.Contains(screenPoint) && UIGeometry.Contains(e.Local, e.ToScreen, screenPoint))
                    results.Add(new UIHit(e.Graphic, canvas));
            }
        }
        Array.Clear(castCanvases, 0, count);
    }

    public void AddOverlay(IOverlayGui gui)
    {
        if (!overlays.Contains(gui))
            overlays.Add(gui);
    }

    public void RemoveOverlay(IOverlayGui gui) => overlays.Remove(gui);

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvases.Add(canvas);
        canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => canvasOrderDirty = true;

    internal void AddScrollRect(ScrollRect s)
    {
        if (!scrollRects.Contains(s))
            scrollRects.Add(s);
    }

    internal void RemoveScrollRect(ScrollRect s) => scrollRects.Remove(s);

    void LayoutAll(bool includeInactive)
    {
        var count = SnapshotCanvases(ref layoutCanvases);
        for (var i = 0; i < count; i++)
        {
            var canvas = layoutCanvases[i];
            if (canvas.IsActiveAndEnabled && !canvas.IsNested)
                UILayout.LayoutCanvas(canvas, includeInactive);
        }
        Array.Clear(layoutCanvases, 0, count);
    }

    int SnapshotCanvases(ref Canvas[] buffer)
    {
        SortCanvases();
        return Snapshot(canvases, ref buffer);
    }

    /// <summary>A stable sort by sorting order: canvases of equal order keep the order they were enabled in.</summary>
    void SortCanvases()
    {
        if (!canvasOrderDirty)
            return;
        canvasOrderDirty = false;
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    // Handlers may enable or disable UI while a list is being walked; they work on a copy.
    static int Snapshot<T>(List<T> source, ref T[] buffer)
    {
        if (buffer.Length < source.Count)
            buffer = new T[Math.Max(source.Count, buffer.Length * 2)];
        source.CopyTo(buffer);
        return source.Count;
    }
}
