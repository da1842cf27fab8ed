using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Skeletal;

/// <summary>
/// A skeleton shown in the UI: the same animation state as <see cref="SkeletonAnimation"/>, drawn into the screen
/// list by whoever lays out the UI, through <see cref="EmitSprites"/> with the rectangle it gives the component.
/// <code>{ "type": "SkeletonGraphic", "skeletonData": "oops", "pivot": [0.5, 0], "pixelsPerUnit": 100 }</code>
/// </summary>
[TemplateComponent]
public sealed class SkeletonGraphic : Behaviour, IColorTarget
{
    public SkeletonData? skeletonData;
    public string animationName = "";
    public bool loop;
    public float timeScale = 1f;
    public Color color = Color.White;
    /// <summary>Where the skeleton's origin sits in the rectangle, as fractions from its left and bottom edges.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Reference pixels per skeleton unit, before the canvas scale.</summary>
    public float pixelsPerUnit = 100f;

    SkeletonInstance? instance;

    /// <summary>Built on first use, and again when <see cref="skeletonData"/> is changed.</summary>
    public SkeletonInstance Instance =>
        SkeletonComponents.Current(this, ref instance, skeletonData, animationName, loop);
    public AnimationState AnimationState => Instance.State;
    public Skeleton Skeleton => Instance.Skeleton;

    [NotSerialized]
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    Color IColorTarget.Color
    {
        get => color;
        set => color = value;
    }

    public TrackEntry? SetAnimation(int trackIndex, string name, bool loopIt) => AnimationState.SetAnimation(trackIndex, name, loopIt);

    protected internal override void Awake() => _ = Instance;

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
}
