namespace Zorvane.Platform.Core;

public enum WaitKind
{
    NextFrame,
    Seconds,
    Until,
}

/// <summary>What a frame routine waits for before it resumes.</summary>
public readonly struct Wait
{
    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }

    Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public static Wait NextFrame => default;

    /// <summary>Resumes in the first frame in which this much game time has passed; never in the frame it began.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resumes in the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}
