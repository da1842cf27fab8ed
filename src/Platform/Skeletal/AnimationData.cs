namespace Zorvane.Platform.Skeletal;

/// <summary>A named animation of a skeleton: timelines of bones and slots over a duration.</summary>
public sealed class AnimationData
{
    readonly Timeline[] timelines;

    internal AnimationData(string name, float duration, Timeline[] timelines)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Duration { get; }

    /// <summary>Poses the skeleton as the animation has it at this time, over whatever pose it has.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var t in timelines)
            t.Apply(skeleton, time);
    }

    public override string ToString() => $"Animation({Name})";
}
