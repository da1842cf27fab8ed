namespace Zorvane.Game.Hazards;

/// <summary>
/// A hazard that runs on its own clock. <see cref="Period"/> is how long it takes, from the level's start, to
/// have gone through each of its states at least once; waiting that long before moving meets every state it has.
/// <see cref="CycleNow"/> tells where it stands in the cycle it repeats, for the player to read.
/// </summary>
public interface IHazardClock
{
    /// <summary>Seconds of game time; 0 for a hazard that never changes by itself.</summary>
    float Period { get; }

    /// <summary>The repeating cycle and the moment of it now; <see cref="HazardCycle.None"/> when it does not repeat.</summary>
    HazardCycle CycleNow { get; }
}
