namespace Zorvane.Game.Level;

/// <summary>The ready-made reactions of a <see cref="TargetEffect"/>.</summary>
public enum TARGET_ALL
{
    // Swaps a sprite.
    DOIANH = 0,
    // The carried target must collect further targets on the way home.
    TARGET47 = 1,
    ACTIVE = 2,
    INSTARGET = 3,
    OFFBOX = 4,
    SETANIM = 5,
}
