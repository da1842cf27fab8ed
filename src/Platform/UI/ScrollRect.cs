using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>
/// A scroll view: a viewport that clips its content, which the pointer drags (with inertia after release) and
/// which springs back or stops at its ends depending on <see cref="movementType"/>. The normalised position is
/// 0 at the left and bottom end and 1 at the right and top end. The content is expected to be a child of the
/// viewport; positions below are in the viewport's local space.
/// </summary>
[TemplateComponent]
public sealed class ScrollRect : Behaviour
{
    public RectTransform? content;
    /// <summary>The clipping window; this object's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds an elastic end takes to spring back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The fraction of its speed the content keeps after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Called when the content has moved, with the normalised position (or no argument).</summary>
    public List<UIAction> onValueChanged = [];

    public event Action<Vector2>? ValueChanged;

    Vector2 velocity;
    bool dragging;
    Vector2 dragStartPointer;
    Vector2 dragStartContent;
    Vector2 lastContentPosition;
    Vector2 notifiedPosition;

    public RectTransform Viewport => viewport ?? Canvas.RectTransformOf(SceneObject);

    /// <summary>Content units per second.</summary>
    [NotSerialized]
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    [NotSerialized]
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    [NotSerialized]
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    [NotSerialized]
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void Awake()
    {
        _ = Canvas.RectTransformOf(SceneObject);
        if (Viewport.SceneObject.GetComponent<RectMask>() is null)
            Viewport.SceneObject.AddComponent<RectMask>();
        if (content is not null && content.Transform.Parent != Viewport.Transform)
            World.Log.Warning($"ScrollRect on '{Name}': the content '{content.Name}' should be a child of the viewport '{Viewport.Name}'");
        UIAction.BindAll(onValueChanged, this, typeof(Vector2));
    }

    protected internal override void OnEnable()
    {
        UISystem.Of(World).AddScrollRect(this);
        notifiedPosition = ContentPosition();
        lastContentPosition = content?.AnchoredPosition ?? Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        World.GetSystem<UISystem>()?.RemoveScrollRect(this);
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>The content's bounds in the viewport's local space.</summary>
    public Rect ContentBounds()
    {
        if (content is null)
            return default;
        var r = content.Rect;
        var p = content.Transform.LocalPosition;
        var s = content.Transform.LocalScale;
        var a = new Vector2(p.X + r.X * s.X, p.Y + r.Y * s.Y);
        var b = new Vector2(p.X + r.XMax * s.X, p.Y + r.YMax * s.Y);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    float GetNormalized(int axis)
    {
        if (content is null)
            return 0;
        var c = ContentBounds();
        var v = Viewport.Rect;
        var hidden = c.Size[axis] - v.Size[axis];
        if (hidden <= 1e-3f)
            return v.Min[axis] > c.Min[axis] + 1e-3f ? 1 : 0;
        return (v.Min[axis] - c.Min[axis]) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (content is null)
            return;
        var c = ContentBounds();
        var v = Viewport.Rect;
        var hidden = c.Size[axis] - v.Size[axis];
        var delta = v.Min[axis] - value * hidden - c.Min[axis];
        var ap = content.AnchoredPosition;
        ap[axis] += delta;
        content.AnchoredPosition = ap;
        velocity[axis] = 0;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to be within its ends.</summary>
    Vector2 OutOfBounds(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted)
            return Vector2.Zero;
        var c = ContentBounds();
        var v = Viewport.Rect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
                continue;
            var min = c.Min[axis] + delta[axis];
            var max = c.Max[axis] + delta[axis];
            // Content smaller than the view rests at the side its pivot names (the top for a pivot at 1).
            var excess = v.Size[axis] - c.Size[axis];
            if (excess > 0)
            {
                min -= excess * content.Pivot[axis];
                max += excess * (1 - content.Pivot[axis]);
            }
            if (min > v.Min[axis])
                offset[axis] = v.Min[axis] - min;
            else if (max < v.Max[axis])
                offset[axis] = v.Max[axis] - max;
        }
        return offset;
    }

    bool Scrolls(int axis) => axis == 0 ? horizontal : vertical;

    Vector2 ContentPosition()
    {
        if (content is null)
            return Vector2.Zero;
        var p = content.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    internal void BeginDrag(Vector2 screenPoint)
    {
        if (content is null)
            return;
        dragStartPointer = Viewport.ScreenToLocal(screenPoint);
        dragStartContent = content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
    }

    internal void Drag(Vector2 screenPoint)
    {
        if (!dragging || content is null)
            return;
        var delta = Viewport.ScreenToLocal(screenPoint) - dragStartPointer;
        if (!horizontal)
            delta.X = 0;
        if (!vertical)
            delta.Y = 0;
        var position = dragStartContent + delta;
        var current = content.AnchoredPosition;
        var off = OutOfBounds(position - current);
        if (movementType == MovementType.Elastic)
        {
            var view = Viewport.Rect.Size;
            position.X += off.X - Resist(off.X, view.X);
            position.Y += off.Y - Resist(off.Y, view.Y);
        }
        else
            position += off;
        if (position != current)
            content.AnchoredPosition = position;
    }

    internal void EndDrag() => dragging = false;

    /// <summary>An end pulled past by <paramref name="over"/> gives way less the further it is pulled, never beyond half the view.</summary>
    static float Resist(float over, float viewSize)
    {
        if (over == 0 || viewSize <= 0)
            return 0;
        var k = viewSize * 0.5f;
        return over * k / (MathF.Abs(over) + k);
    }

    /// <summary>Glides, springs back and clamps; run once per frame after the pointer moved the content.</summary>
    internal void Step(float dt)
    {
        if (content is null || dt <= 0)
            return;
        var position = content.AnchoredPosition;
        if (dragging)
        {
            var now = (position - lastContentPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        else
        {
            var off = OutOfBounds(Vector2.Zero);
            for (var axis = 0; axis < 2; axis++)
            {
                if (!Scrolls(axis))
                {
                    velocity[axis] = 0;
                    continue;
                }
                var v = velocity[axis];
                if (movementType == MovementType.Elastic && off[axis] != 0)
                    position[axis] = Damping.SmoothDamp(position[axis], position[axis] + off[axis], ref v, elasticity, dt);
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    position[axis] += v * dt;
                }
                else
                    v = 0;
                velocity[axis] = MathF.Abs(v) < 1f ? 0 : v;
            }
            if (movementType == MovementType.Clamped)
            {
                var back = OutOfBounds(position - content.AnchoredPosition);
                for (var axis = 0; axis < 2; axis++)
                    if (back[axis] != 0)
                    {
                        position[axis] += back[axis];
                        velocity[axis] = 0;
                    }
            }
            if (position != content.AnchoredPosition)
                content.AnchoredPosition = position;
        }
        lastContentPosition = content.AnchoredPosition;
    }

    /// <summary>Tells the bound actions and listeners when the content has moved since the last time.</summary>
    internal void NotifyIfMoved()
    {
        var p = ContentPosition();
        if (p == notifiedPosition)
            return;
        notifiedPosition = p;
        var n = NormalizedPosition;
        UIAction.InvokeAll(onValueChanged, this, n);
        try
        {
            ValueChanged?.Invoke(n);
        }
        catch (Exception e)
        {
            World.Log.Error($"ScrollRect on '{Name}': a value-change listener failed: {e}");
        }
    }
}
