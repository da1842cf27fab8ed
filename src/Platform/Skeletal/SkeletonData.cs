namespace Zorvane.Platform.Skeletal;

/// <summary>
/// A skeleton as loaded from content/skeletons (see <see cref="SkeletonLoader"/> for the format): bones, slots in
/// draw order, and animations by name. Shared by every component showing it; the pose lives in <see cref="Skeleton"/>.
/// </summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, AnimationData> animations;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Dictionary<string, AnimationData> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        this.animations = animations;
    }

    /// <summary>A skeleton with nothing in it, for a component whose data is missing: it draws nothing and knows no animation.</summary>
    internal static SkeletonData Empty(string name) => new(name, [], [], []);

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyCollection<string> AnimationNames => animations.Keys;

    public AnimationData? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public override string ToString() => $"SkeletonData({Name})";
}
