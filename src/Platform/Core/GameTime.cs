namespace Zorvane.Platform.Core;

/// <summary>The world's clocks. Game time is scaled and clamped per frame; real time is not.</summary>
public sealed class GameTime
{
    public const float FixedStep = 1f / 60f;
    /// <summary>A hitch longer than this is played as this much time, so nothing jumps.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Seconds of game time since the world began (at the start of the current frame).</summary>
    public double Time { get; internal set; }
    /// <summary>Game time of this frame; inside fixed updates, the fixed step.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Seconds of wall-clock time since the world began.</summary>
    public double RealTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public double FixedTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>The frame rate the host should aim for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;
    public bool InFixedStep { get; internal set; }
}
