namespace Zorvane.Tools.LevelForge;

/// <summary>One idea a level is built on: its short name, the idea in a player's words, the bends a winning
/// drag must make at least (fewer means the idea was missed and the level is discarded), and how to lay it out.</summary>
public sealed record Recipe(string Name, string Idea, int MinBends, Func<Layout, Random, float, bool> Build);
