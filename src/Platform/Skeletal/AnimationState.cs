using Zorvane.Platform.Core;

namespace Zorvane.Platform.Skeletal;

/// <summary>
/// What a skeleton plays: one animation per track, applied from track 0 up, so a higher track overrides what a
/// lower one keys. Setting an animation on a track replaces what the track played; an unknown name leaves the
/// track as it was and writes one log line. An animation set during a frame starts at time 0 and first advances
/// in the next frame, whichever phase set it.
/// </summary>
public sealed class AnimationState
{
    const int MaxTracks = 16;
    // Keeps float rounding of summed frame times from holding a completion back a frame.
    const float Tolerance = 1e-5f;

    readonly SkeletonData data;
    readonly PlatformLog log;
    readonly GameTime? time;
    readonly string owner;
    readonly List<TrackEntry?> tracks = [];

    public AnimationState(SkeletonData data, PlatformLog log, GameTime? time = null, string owner = "")
    {
        this.data = data;
        this.log = log;
        this.time = time;
        this.owner = owner;
    }

    public SkeletonData Data => data;

    /// <summary>Changes whenever the pose the tracks give may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>Raised once for every non-looping animation that reaches its end, after the entry's own event.</summary>
    public event Action<TrackEntry>? Completed;

    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (trackIndex is < 0 or >= MaxTracks)
        {
            log.Warning($"skeleton '{data.Name}' on '{owner}': no track {trackIndex}");
            return null;
        }
        var animation = data.FindAnimation(animationName);
        if (animation is null)
        {
            log.Warning($"skeleton '{data.Name}' on '{owner}' has no animation \"{animationName}\"");
            return null;
        }
        while (tracks.Count <= trackIndex)
            tracks.Add(null);
        var entry = new TrackEntry(animation, trackIndex, loop, time?.FrameCount ?? -1);
        tracks[trackIndex] = entry;
        Version++;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Count || tracks[trackIndex] is null)
            return;
        tracks[trackIndex] = null;
        Version++;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
            tracks[i] = null;
        Version++;
    }

    /// <summary>Advances every track by <paramref name="dt"/> seconds and reports the animations that ended.</summary>
    public void Update(float dt)
    {
        var frame = time?.FrameCount ?? -2;
        for (var i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e is null || e.StartFrame == frame || (e.IsComplete && !e.Loop))
                continue;
            e.TrackTime += dt * e.TimeScale;
            Version++;
            if (e.Loop || e.TrackTime + Tolerance < e.Animation.Duration)
                continue;
            e.TrackTime = e.Animation.Duration;
            e.IsComplete = true;
            try
            {
                e.RaiseCompleted();
                Completed?.Invoke(e);
            }
            catch (Exception ex)
            {
                log.Error($"skeleton '{data.Name}' on '{owner}': completion of \"{e.Name}\" failed: {ex}");
            }
        }
    }

    /// <summary>Poses the skeleton as the tracks have it, over its present pose (usually the setup pose).</summary>
    public void Apply(Skeleton skeleton)
    {
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i] is { } e)
                e.Animation.Apply(skeleton, e.AnimationTime);
    }
}
