using Zorvane.Platform.Core;

namespace Zorvane.Platform.Skeletal;

/// <summary>What the world and UI skeleton components share when they wake.</summary>
internal static class SkeletonComponents
{
    public static SkeletonInstance Create(Component owner, SkeletonData? data, string animationName, bool loop)
    {
        // Without data the component still answers (an unknown animation is one log line), drawing nothing.
        var instance = new SkeletonInstance(data ?? SkeletonData.Empty("(none)"), owner.World.Log, owner.World.Time, owner.Name) { Source = data };
        instance.StartOwnAnimation(animationName ?? "", loop);
        return instance;
    }
}
