namespace Zorvane.Platform.Skeletal;

/// <summary>An animation playing on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    bool loop;

    internal TrackEntry(AnimationData animation, int trackIndex, bool loop, long startFrame)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        this.loop = loop;
        StartFrame = startFrame;
    }

    public AnimationData Animation { get; }
    public string Name => Animation.Name;
    public int TrackIndex { get; }

    /// <summary>Seconds played since it was set (scaled by <see cref="TimeScale"/>).</summary>
    public float TrackTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>A non-looping animation has reached its end; it holds its last pose.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Raised once when a non-looping animation reaches its end.</summary>
    public event Action<TrackEntry>? Completed;

    internal long StartFrame { get; }

    /// <summary>Turning the loop off plays the running cycle to its end, then the animation completes.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
                return;
            if (loop && Animation.Duration > 0f)
                TrackTime %= Animation.Duration;
            loop = value;
        }
    }

    /// <summary>Where in the animation the track is.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f)
                return 0f;
            return loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    internal void RaiseCompleted() => Completed?.Invoke(this);

    public override string ToString() => $"TrackEntry({TrackIndex}: {Name}{(loop ? ", loop" : "")})";
}
