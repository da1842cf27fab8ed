using System.Runtime.InteropServices;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// Turns the scene into this frame's draw lists: every active, enabled renderer by sorting order, then by
/// its place in the hierarchy (depth first) into <see cref="WorldList"/>; then the screen layers (UI,
/// overlays) into <see cref="ScreenList"/>. The backend calls <see cref="Build"/> once per drawn frame;
/// headless runs never need to. Building allocates nothing once the lists have grown.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    readonly World world;
    readonly List<Camera> cameras = [];
    readonly List<IScreenLayer> screenLayers = [];
    readonly List<Entry> collected = [];

    public RenderSystem(World world) => this.world = world;

    readonly record struct Entry(int SortingOrder, int Sequence, Renderer Renderer);

    public DrawList WorldList { get; } = new();
    public DrawList ScreenList { get; } = new();

    /// <summary>Renderers drawn by the last build.</summary>
    public int RendererCount => collected.Count;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.SceneObject.CompareTag(Camera.MainCameraTag))
                    return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>What the world list is seen through: the main camera's view, or a default one at the origin.</summary>
    public CameraView View => MainCamera?.View ?? CameraView.Default(world.Screen.Width, world.Screen.Height);

    /// <summary>The clear colour: the main camera's background.</summary>
    public Color Background => MainCamera?.BackgroundColor ?? new Color(0.55f, 0.8f, 0.93f);

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    public void AddScreenLayer(IScreenLayer layer)
    {
        if (screenLayers.Contains(layer))
            return;
        // After the last layer of the same order, so layers added later draw on top.
        var i = screenLayers.Count;
        while (i > 0 && screenLayers[i - 1].ScreenOrder > layer.ScreenOrder)
            i--;
        screenLayers.Insert(i, layer);
    }

    public void RemoveScreenLayer(IScreenLayer layer) => screenLayers.Remove(layer);

    public int ScreenLayerCount => screenLayers.Count;

    public void Build()
    {
        collected.Clear();
        var roots = world.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Collect(roots[i].Transform);
        CollectionsMarshal.AsSpan(collected).Sort(static (a, b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));

        WorldList.Clear();
        foreach (var e in CollectionsMarshal.AsSpan(collected))
            e.Renderer.Draw(WorldList);

        ScreenList.Clear();
        for (var i = 0; i < screenLayers.Count; i++)
        {
            var layer = screenLayers[i];
            layer.DrawScreen(ScreenList);
            // A layer may take itself out while drawing (an overlay closing); the next one must not be skipped.
            if (i < screenLayers.Count && !ReferenceEquals(screenLayers[i], layer))
                i--;
        }
    }

    void Collect(Transform t)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderer { Enabled: true, IsDestroyed: false } r)
                collected.Add(new Entry(r.sortingOrder, collected.Count, r));
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i));
    }
}
