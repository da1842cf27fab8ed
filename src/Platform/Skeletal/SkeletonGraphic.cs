using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Skeletal;

/// <summary>
/// A skeleton shown in the UI: the same animation state as <see cref="SkeletonAnimation"/>, drawn as a widget at
/// its rectangle (<see cref="EmitSprites"/>). It is not something to press: it takes no pointer hits unless
/// <see cref="Graphic.raycastTarget"/> is set.
/// <code>{ "type": "SkeletonGraphic", "skeletonData": "oops", "pivot": [0.5, 0], "pixelsPerUnit": 100 }</code>
/// </summary>
[TemplateComponent]
public sealed class SkeletonGraphic : Graphic
{
    public SkeletonData? skeletonData;
    public string animationName = "";
    public bool loop;
    public float timeScale = 1f;
    /// <summary>Where the skeleton's origin sits in the rectangle, as fractions from its left and bottom edges.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Reference pixels per skeleton unit, before the canvas scale.</summary>
    public float pixelsPerUnit = 100f;

    SkeletonInstance? instance;

    public SkeletonGraphic() => raycastTarget = false;

    /// <summary>Built on first use, and again when <see cref="skeletonData"/> is changed.</summary>
    public SkeletonInstance Instance =>
        SkeletonComponents.Current(this, ref instance, skeletonData, animationName, loop);
    public AnimationState AnimationState => Instance.State;
    public Skeleton Skeleton => Instance.Skeleton;

    public TrackEntry? SetAnimation(int trackIndex, string name, bool loopIt) => AnimationState.SetAnimation(trackIndex, name, loopIt);

    protected internal override void Awake()
    {
        base.Awake();
        _ = Instance;
    }

    protected internal override void Update() => Instance.Update(World.Time.DeltaTime * timeScale, loop);

    /// <summary>
    /// Adds the skeleton's sprites to a screen list (pixels, y down): its origin at <see cref="pivot"/> in
    /// <paramref name="screenRect"/> (x, y its top left), one skeleton unit <see cref="pixelsPerUnit"/> times
    /// <paramref name="canvasScale"/> pixels, every colour multiplied by <paramref name="tint"/> (alpha groups above).
    /// </summary>
    public void EmitSprites(DrawList list, Rect screenRect, float canvasScale, Color tint)
    {
        var origin = new Vector2(screenRect.X + pivot.X * screenRect.Width, screenRect.YMax - pivot.Y * screenRect.Height);
        var s = pixelsPerUnit * canvasScale;
        // Skeleton space is y up; the screen list is y down.
        var toScreen = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(origin);
        Instance.Draw(list, toScreen, color * tint);
    }

    // Skeleton units follow the widget's own scale as well as the canvas's.
    protected internal override void Draw(UIPainter painter) =>
        EmitSprites(painter.List, UIGeometry.ScreenBounds(painter.Rect, painter.LocalToScreen), UIGeometry.VerticalScale(painter.LocalToScreen),
            Color.White.WithAlpha(painter.Alpha));
}
