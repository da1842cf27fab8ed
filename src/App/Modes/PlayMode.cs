using Zorvane.App.Boot;

namespace Zorvane.App.Modes;

/// <summary>The game as a player runs it, in its window (the default) or headless, until the window closes or <c>--after</c>.</summary>
public sealed class PlayMode(AppOptions options) : RunMode(options);
