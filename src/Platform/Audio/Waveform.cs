namespace Zorvane.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random values; a frequency below the sample rate makes it a smoothed, pitched rumble.</summary>
    Noise,
}
