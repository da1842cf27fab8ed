namespace Zorvane.Platform.Skeletal;

/// <summary>One keyed property of an animation. Before its first key a timeline leaves the pose as it is.</summary>
internal abstract class Timeline
{
    public abstract void Apply(Skeleton skeleton, float time);
}
