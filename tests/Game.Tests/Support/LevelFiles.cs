using System.Globalization;

namespace Zorvane.Game.Tests.Support;

/// <summary>Every level file there is, gaps and all: levels are written in blocks, not always in order.</summary>
public static class LevelFiles
{
    public static IEnumerable<int> All() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "lv*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[2..], CultureInfo.InvariantCulture))
            .Order();
}
