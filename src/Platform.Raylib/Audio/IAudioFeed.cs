namespace Zorvane.Platform.Raylib.Audio;

/// <summary>
/// Where the sound comes from: the platform's mixer. The device pulls interleaved float frames from it; with no
/// device the window moves it on in time instead, so sounds end when they would have.
/// </summary>
public interface IAudioFeed
{
    /// <summary>Fills the buffer with interleaved frames of <paramref name="channels"/> channels at 44.1 kHz.</summary>
    void Mix(Span<float> output, int channels);

    /// <summary>Moves every sound on by this much time without output.</summary>
    void Advance(double seconds);
}
