using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>
/// The rectangle of a UI object, laid out against its parent's rectangle.
/// <para>
/// It drives the object's <see cref="Core.Transform"/> rather than replacing it: the local position's x and y
/// are the anchor reference point inside the parent's rectangle plus the anchored position, in the parent's
/// canvas units (reference pixels). Rotation, scale and z stay the Transform's own. The canvas puts its root at
/// the screen's centre scaled by its scale factor, so <c>Transform.Position</c> of a UI object is a point in
/// UI world space (screen pixels, origin bottom left, y up) and the core conversions (TransformPoint,
/// InverseTransformPoint) work on UI objects unchanged.
/// </para>
/// <para>
/// A move of the Transform from outside (a tween of the local position, a reparent that keeps the world
/// position) is folded back into the anchored position at the next layout pass, so both ways of moving a
/// widget agree. Children follow a change of their parent's size at the next layout pass, or at once
/// through <see cref="UISystem.ForceUpdateLayout"/>.
/// </para>
/// </summary>
[TemplateComponent]
public sealed partial class RectTransform : Component
{
    [Serialized] Vector2 anchorMin = new(0.5f, 0.5f);
    [Serialized] Vector2 anchorMax = new(0.5f, 0.5f);
    [Serialized] Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] Vector2 anchoredPosition;
    [Serialized] Vector2 sizeDelta = new(100, 100);

    // The local x, y this rectangle last wrote; a different value on the Transform means someone moved it.
    Vector2 lastPlaced;
    bool placed;

    /// <summary>Set on a screen canvas's own rectangle: the canvas places that Transform itself.</summary>
    internal bool DrivenByCanvas { get; set; }

    /// <summary>Anchors as fractions of the parent's rectangle (0, 0 bottom left; 1, 1 top right).</summary>
    [NotSerialized]
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; PlaceNow(); }
    }

    [NotSerialized]
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; PlaceNow(); }
    }

    /// <summary>The point of the rectangle that sits at the anchored position and that rotation and scale turn around.</summary>
    [NotSerialized]
    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; PlaceNow(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's canvas units.</summary>
    [NotSerialized]
    public Vector2 AnchoredPosition
    {
        get
        {
            FoldOutsideMove();
            return anchoredPosition;
        }
        set
        {
            FoldOutsideMove();
            anchoredPosition = value;
            PlaceNow();
        }
    }

    /// <summary>The size beyond the span between the anchors (equal to the size when both anchors coincide).</summary>
    [NotSerialized]
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; PlaceNow(); }
    }

    /// <summary>The bottom left corner's offset from the lower anchor corner.</summary>
    [NotSerialized]
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
            PlaceNow();
        }
    }

    /// <summary>The top right corner's offset from the upper anchor corner.</summary>
    [NotSerialized]
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
            PlaceNow();
        }
    }

    /// <summary>The rectangle in this object's local space: the pivot is the origin.</summary>
    public Rect Rect => RectIn(ParentRect());

    public Vector2 Size => Rect.Size;

    /// <summary>The parent's rectangle in the parent's local space; an empty rectangle at the origin without one.</summary>
    public Rect ParentRect() =>
        Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent ? parent.Rect : default;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var i = (int)axis;
        var span = parentSize[i] * (anchorMax[i] - anchorMin[i]);
        var d = sizeDelta;
        d[i] = size - span;
        sizeDelta = d;
        PlaceNow();
    }

    /// <summary>The rectangle this object has inside a given parent rectangle.</summary>
    internal Rect RectIn(in Rect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Writes the local position that the anchors and the anchored position call for.</summary>
    internal void Place(in Rect parentRect)
    {
        if (DrivenByCanvas)
            return;
        FoldOutsideMove();
        var reference = parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var target = reference + anchoredPosition;
        var local = Transform.LocalPosition;
        if (target.X != local.X || target.Y != local.Y)
            Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        lastPlaced = target;
        placed = true;
    }

    /// <summary>Layout groups set their children without placing each one; the pass that called them places them next.</summary>
    internal void SetByLayout(Vector2 min, Vector2 max, Vector2 size, Vector2 position)
    {
        FoldOutsideMove();
        anchorMin = min;
        anchorMax = max;
        sizeDelta = size;
        anchoredPosition = position;
    }

    internal void SetSizeDeltaByLayout(Vector2 size) => sizeDelta = size;

    /// <summary>The canvas keeps its own rectangle equal to the screen in canvas units.</summary>
    internal void SetCanvasSize(Vector2 size)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        anchoredPosition = Vector2.Zero;
    }

    void PlaceNow() => Place(ParentRect());

    void FoldOutsideMove()
    {
        if (!placed || DrivenByCanvas)
            return;
        var local = Transform.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now != lastPlaced)
        {
            anchoredPosition += now - lastPlaced;
            lastPlaced = now;
        }
    }

    protected internal override void Awake() => PlaceNow();
}
