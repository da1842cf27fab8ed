using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>
/// A screen-space canvas: the root of a UI tree, covering the whole screen, drawn over the world in the order
/// of <see cref="sortingOrder"/> (higher on top), then in hierarchy order within. Canvases are expected at the
/// scene's top level (under untransformed parents); a canvas below another canvas is laid out and drawn as
/// part of the outer one.
/// </summary>
[TemplateComponent]
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    RectTransform? rect;

    [NotSerialized]
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            World.GetSystem<UISystem>()?.CanvasOrderChanged();
        }
    }

    public RectTransform RectTransform => rect ??= RectTransformOf(SceneObject);

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's extent in canvas units.</summary>
    public Vector2 Size => RectTransform.SizeDelta;

    /// <summary>Whether this canvas sits inside another one (and so is part of that one's tree).</summary>
    public bool IsNested => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };

    /// <summary>A screen point in canvas space (canvas units, origin at the canvas's centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => RectTransform.ScreenToLocal(screenPoint);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => RectTransform.LocalToScreen(canvasPoint);

    /// <summary>Updates every canvas's layout now, so positions read next are final (the level select does this before centring).</summary>
    public static void ForceUpdateCanvases() => UISystem.Of(World.Current).ForceUpdateLayout();

    protected internal override void Awake() => Fit();

    protected internal override void OnEnable() => UISystem.Of(World).AddCanvas(this);

    protected internal override void OnDisable() => World.GetSystem<UISystem>()?.RemoveCanvas(this);

    /// <summary>Covers the screen: the root sits at the screen's centre, scaled by the scaler's factor.</summary>
    internal void Fit()
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        var s = scaler?.ScaleFactorFor(screen) ?? 1f;
        if (s <= 0 || !float.IsFinite(s))
            s = 1f;
        ScaleFactor = s;
        var rt = RectTransform;
        rt.DrivenByCanvas = !IsNested;
        if (!rt.DrivenByCanvas)
            return;
        rt.SetCanvasSize(screen / s);
        var position = new Vector3(screen.X / 2, screen.Y / 2, 0);
        if (Transform.Position != position)
            Transform.Position = position;
        var scale = new Vector3(s, s, 1);
        if (Transform.LocalScale != scale)
            Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity)
            Transform.LocalRotation = Quaternion.Identity;
    }

    internal static RectTransform RectTransformOf(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
}
