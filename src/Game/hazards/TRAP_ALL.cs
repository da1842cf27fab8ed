namespace Zorvane.Game.Hazards;

/// <summary>The behaviours a <see cref="TrapGameEffect"/> can have; stored in templates by name, as a 32-bit integer.</summary>
public enum TRAP_ALL
{
    /// <summary>Blinks between two pictures.</summary>
    SWITCHSPRITE = 0,
    /// <summary>Touched: its parts slam to one set of points and back.</summary>
    TRAPMOVE = 1,
    /// <summary>Touched: shows the alarm picture and switches the alarm object on.</summary>
    BAODONG = 2,
    /// <summary>Starts its skeletal animations once.</summary>
    SETANI = 3,
    /// <summary>Touched: shows and hides objects after delays that outlive the trap.</summary>
    ACTIVE = 4,
    /// <summary>Switches its hazard child on and off.</summary>
    ACTIVECONTAC = 5,
    /// <summary>Grows and shrinks.</summary>
    TRAPSCALE = 6,
}
