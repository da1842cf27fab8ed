namespace Zorvane.Game.Hand;

/// <summary>When a recorded hint moves: the press's delay from the level's start, and a wait per point of the path (in the hint's order).</summary>
public readonly record struct HintTiming(float StartDelay, IReadOnlyList<float> Waits);
