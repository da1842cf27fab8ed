namespace Zorvane.Platform.Audio;

/// <summary>A sound definition that could not be made into a clip, and why.</summary>
public readonly record struct AudioLoadFailure(string Name, string Message);
