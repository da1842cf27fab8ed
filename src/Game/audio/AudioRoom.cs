namespace Zorvane.Game.Audio;

/// <summary>Marks the audio room of the game.</summary>
internal static class AudioRoom
{
}
