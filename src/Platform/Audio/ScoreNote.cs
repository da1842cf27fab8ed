namespace Zorvane.Platform.Audio;

/// <summary>A note of a written sequence, placed in beats; tempo and instrument turn it into a <see cref="NoteEvent"/>.</summary>
public readonly record struct ScoreNote(float StartBeat, float Beats, float Frequency, float Velocity);
