using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Skeletal;

/// <summary>
/// A skeleton drawn in the world at its object's transform, playing on game time while its object is active.
/// <code>{ "type": "SkeletonAnimation", "skeletonData": "waver", "animationName": "idle", "loop": true }</code>
/// </summary>
[TemplateComponent]
public sealed class SkeletonAnimation : Renderer, IColorTarget
{
    public SkeletonData? skeletonData;
    /// <summary>The animation started on track 0 when the component wakes; empty for none.</summary>
    public string animationName = "";
    /// <summary>The component's own loop setting: whether its own animation loops (changes reach it while it plays).</summary>
    public bool loop;
    public float timeScale = 1f;
    /// <summary>The skeleton colour; its alpha multiplies the whole drawing.</summary>
    public Color color = Color.White;

    SkeletonInstance? instance;

    /// <summary>Built on first use, and again when <see cref="skeletonData"/> is changed.</summary>
    public SkeletonInstance Instance =>
        SkeletonComponents.Current(this, ref instance, skeletonData, animationName, loop);
    public AnimationState AnimationState => Instance.State;
    public Skeleton Skeleton => Instance.Skeleton;

    /// <summary>The alpha of the skeleton colour: 0 invisible, 1 fully drawn.</summary>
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

    /// <summary>Sets an animation on a track, replacing what it played; null (and a log line) for an unknown name.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loopIt) => AnimationState.SetAnimation(trackIndex, name, loopIt);

    /// <summary>Where a bone's origin is in the world.</summary>
    public Vector3 GetBoneWorldPosition(string boneName)
    {
        var p = Skeleton.FindBone(boneName)?.WorldPosition ?? Vector2.Zero;
        return Transform.TransformPoint(new Vector3(p, 0));
    }

    protected internal override void Awake() => _ = Instance;

    protected internal override void Update() => Instance.Update(World.Time.DeltaTime * timeScale, loop);

    public override void Draw(DrawList list)
    {
        var m = Transform.LocalToWorld;
        Instance.Draw(list, new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), color);
    }
}
