namespace Zorvane.Game;

/// <summary>Marks the game's assembly, whose component classes templates may name.</summary>
public static class GameAssembly
{
}
