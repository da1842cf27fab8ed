using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

/// <summary>Builds small UI trees in code on a headless host with a chosen screen size.</summary>
public sealed class UIScene
{
    public UIScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, LogToStandardError = false });
        Canvas = MakeCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public UISystem UI => UISystem.Of(World);

    public Canvas MakeCanvas(string name, int order, float? match = null)
    {
        var o = new SceneObject(name);
        if (match is { } m)
            o.AddComponent<CanvasScaler>().MatchWidthOrHeight = m;
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A rectangle under a parent: anchors, pivot (centre by default), anchored position and size delta.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A centred-anchor rectangle: position from the parent's centre, size as given.</summary>
    public static RectTransform Box(string name, Component parent, float x, float y, float w, float h) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));

    public static Image Image(string name, Component parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).SceneObject.AddComponent<Image>();

    public static Button Button(string name, Component parent, float x, float y, float w, float h, Action? onClick = null)
    {
        var image = Image(name, parent, x, y, w, h);
        var b = image.SceneObject.AddComponent<Button>();
        if (onClick is not null)
            b.Clicked += onClick;
        return b;
    }

    /// <summary>The screen point (pixels, y down) at a canvas point given from the canvas centre.</summary>
    public Vector2 Screen(float canvasX, float canvasY) => Canvas.CanvasToScreen(new Vector2(canvasX, canvasY));

    public void Tap(Vector2 screenPoint)
    {
        Host.Press(screenPoint);
        Host.Release();
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        UI.Draw(list);
        return list;
    }
}
