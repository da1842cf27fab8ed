namespace Zorvane.Game.Tests.Support;

/// <summary>Every level file there is, gaps and all: levels are written in blocks, not always in order.</summary>
public static class LevelFiles
{
    public static IEnumerable<int> All() => Zorvane.Game.Level.ShippedLevels.Numbers(Path.Combine(AppContext.BaseDirectory, "content"));
}
