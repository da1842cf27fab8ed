using Zorvane.Platform.Core;

namespace Zorvane.Platform.Skeletal;

/// <summary>What the world and UI skeleton components share: building their instance, and rebuilding it for new data.</summary>
internal static class SkeletonComponents
{
    /// <summary>The component's instance while its data stays the one it was built from; a new one once the data is changed.</summary>
    public static SkeletonInstance Current(Component owner, ref SkeletonInstance? instance, SkeletonData? data, string animationName, bool loop) =>
        instance is not null && ReferenceEquals(instance.Source, data)
            ? instance
            : instance = Create(owner, data, animationName, loop);

    public static SkeletonInstance Create(Component owner, SkeletonData? data, string animationName, bool loop)
    {
        // Without data the component still answers (an unknown animation is one log line), drawing nothing.
        var instance = new SkeletonInstance(data ?? SkeletonData.Empty("(none)"), owner.World.Log, owner.World.Time, owner.Name) { Source = data };
        instance.StartOwnAnimation(animationName ?? "", loop);
        return instance;
    }
}
