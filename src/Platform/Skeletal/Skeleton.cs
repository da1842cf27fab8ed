/*
 * Holds one mutable pose built from SkeletonData. To pose it, call SetToSetupPose, let
 * AnimationState.Apply write bone and slot values by index, then call UpdateWorldTransforms;
 * changing a bone's local values alone leaves its WorldTransform as it was.
 */
namespace Zorvane.Platform.Skeletal;

/// <summary>The pose of one skeleton: its bones and its slots in draw order.</summary>
public sealed class Skeleton
{
    readonly Bone[] bones;
    readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var b = data.Bones[i];
            // A parent needs a lower index than its child: a later one is still null here, and the
            // child would become a root.
            bones[i] = new Bone(b, b.Parent >= 0 ? bones[b.Parent] : null);
        }
        slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone]);
        // New bones have zero scale, so the setup values must be copied in before transforms are
        // computed.
        SetToSetupPose();
        UpdateWorldTransforms();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>Back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    public Bone? FindBone(string name)
    {
        foreach (var b in bones)
            if (b.Name == name)
                return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in slots)
            if (s.Name == name)
                return s;
        return null;
    }

    public void SetToSetupPose()
    {
        foreach (var b in bones)
            b.SetToSetupPose();
        foreach (var s in slots)
            s.SetToSetupPose();
    }

    /// <summary>Recomputes every bone's skeleton-space transform; parents come before children in the data.</summary>
    public void UpdateWorldTransforms()
    {
        foreach (var b in bones)
            b.UpdateWorldTransform();
    }
}
