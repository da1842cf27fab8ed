namespace Zorvane.Platform.Core;

/// <summary>
/// The order of the world's systems within each phase of <see cref="World.Frame"/>, in one place. Systems run in
/// ascending order (equal orders in the order they were added); a system takes part only in the phases it
/// implements, so each value below belongs to one phase. The screen layers' drawing order is another matter
/// (<see cref="Rendering.IScreenLayer"/>).
/// </summary>
public static class SystemOrder
{
    /// <summary>Every system that names no order: the tweens, the audio mixer's clock.</summary>
    public const int Default = 0;

    // Phase 3, fixed steps (IWorldSystem.FixedStep), after the behaviours' FixedUpdate.

    /// <summary>The hand's physics world: bodies step, contacts go out.</summary>
    public const int HandPhysicsStep = 100;

    /// <summary>The props' physics world, after the hand's.</summary>
    public const int PropPhysicsStep = 110;

    /// <summary>The wrapping ropes, once the bodies they follow have moved in this step.</summary>
    public const int RopeStep = 1000;

    // Phase 6, animation (IWorldSystem.Animate), after routines resumed.

    /// <summary>The UI's value changes and scrolling, before the tweens as Update would be.</summary>
    public const int UiAnimate = -100;

    // Phase 7, late frame (IWorldSystem.LateFrame), after LateUpdate.

    /// <summary>Whatever asks the ad network for an ad that it should advance in this same frame.</summary>
    public const int BeforeAdNetwork = 90;

    /// <summary>
    /// The ad network's pump: after the game's own late work, so a show asked for this frame is on screen before
    /// the next input.
    /// </summary>
    public const int AdNetwork = 100;

    /// <summary>Tools that read the finished frame (the hint recorder), after everything else.</summary>
    public const int Last = 2000;
}
