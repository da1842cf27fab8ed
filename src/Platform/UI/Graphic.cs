using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.UI;

/// <summary>
/// Something a canvas draws inside a rectangle: an image, a text, a skeleton. Its colour's alpha is multiplied
/// by every alpha group above it; a button may tint it. Graphics with <see cref="raycastTarget"/> are what the
/// pointer cast hits.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    RectTransform? rect;

    // Colour tweens reach the field through the interface; code and templates use the field itself.
    Color IColorTarget.Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's own alpha (tweens of UI alpha write here).</summary>
    [NotSerialized]
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    public RectTransform RectTransform => rect ??= Canvas.RectTransformOf(SceneObject);

    /// <summary>The multiplier a button's state puts on the colour (pressed, disabled); white otherwise.</summary>
    [NotSerialized]
    public Color Tint { get; internal set; } = Color.White;

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's drawing through the painter, which knows the rectangle's place on the screen.</summary>
    protected internal abstract void Draw(UIPainter painter);

    /// <summary>
    /// Whether a screen point falls on this graphic, given its rectangle in local space and the local-to-screen
    /// mapping; the pointer cast asks only graphics with <see cref="raycastTarget"/> set. The whole rectangle by default.
    /// </summary>
    protected internal virtual bool Hits(Rect local, Matrix3x2 toScreen, Vector2 screenPoint) => UIGeometry.Contains(local, toScreen, screenPoint);
}
