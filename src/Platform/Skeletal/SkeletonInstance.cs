using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Skeletal;

/// <summary>
/// One shown skeleton: its pose, its animation state and the animation its component starts with. The world and
/// UI skeleton components are thin wrappers around this; the pose is brought up to date only when it is read or
/// drawn.
/// </summary>
public sealed class SkeletonInstance
{
    readonly Skeleton skeleton;
    int posedVersion = -1;
    TrackEntry? own;

    public SkeletonInstance(SkeletonData data, PlatformLog log, GameTime? time = null, string owner = "")
    {
        skeleton = new Skeleton(data);
        State = new AnimationState(data, log, time, owner);
    }

    public SkeletonData Data => skeleton.Data;

    /// <summary>The data its component asked for (null when it had none).</summary>
    internal SkeletonData? Source { get; init; }
    public AnimationState State { get; }

    /// <summary>The pose at the tracks' present times.</summary>
    public Skeleton Skeleton
    {
        get
        {
            if (posedVersion != State.Version)
            {
                skeleton.SetToSetupPose();
                State.Apply(skeleton);
                skeleton.UpdateWorldTransforms();
                posedVersion = State.Version;
            }
            return skeleton;
        }
    }

    /// <summary>Starts the component's own animation on track 0; it keeps following the component's loop setting.</summary>
    public void StartOwnAnimation(string animationName, bool loop)
    {
        if (animationName.Length > 0)
            own = State.SetAnimation(0, animationName, loop);
    }

    /// <summary>Advances the tracks; the component's loop setting reaches its own animation while that still plays.</summary>
    public void Update(float dt, bool ownLoop)
    {
        if (own is not null && State.GetCurrent(0) == own)
            own.Loop = ownLoop;
        State.Update(dt);
    }

    /// <summary>
    /// Adds a sprite command per visible attachment, back to front. <paramref name="toList"/> maps skeleton space
    /// (y up) to the list's space; <paramref name="color"/> is the skeleton colour, whose alpha multiplies all.
    /// </summary>
    public void Draw(DrawList list, Matrix3x2 toList, Color color)
    {
        if (color.A <= 0f)
            return;
        var slots = Skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { Sprite: { } sprite } attachment)
                continue;
            var c = color * slot.Color;
            if (c.A <= 0f)
                continue;
            list.AddSprite(sprite, attachment.LocalTransform * slot.Bone.WorldTransform * toList, c);
        }
    }
}
