using Zorvane.Platform.Core;

namespace Zorvane.Game.Level;

/// <summary>
/// Base of every level object that reacts to the hand. The hand and the rope-bend tracker only ever call
/// <see cref="HitMe"/>: when the hand grabs the object as a target, touches it as a trap, or the arm crosses it.
/// </summary>
public abstract class TrapGame : Behaviour
{
    /// <summary>Hovering the dragged hand over this target switches the level's hint off; clear keeps the hint showing.</summary>
    public bool targetTrue;

    public abstract void HitMe();
}
