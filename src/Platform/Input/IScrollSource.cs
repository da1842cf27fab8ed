namespace Zorvane.Platform.Input;

/// <summary>A source with a scroll wheel: notches turned since the last poll, positive away from the player (up).</summary>
public interface IScrollSource
{
    float WheelMove { get; }
}
