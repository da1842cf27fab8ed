namespace Zorvane.Platform.Audio;

/// <summary>One clip sounding on a channel: the channel's own clip or one of its one-shots.</summary>
internal struct MixerVoice
{
    public AudioChannel? Channel;
    public AudioClip? Clip;
    public int Position;
    public float VolumeScale;

    /// <summary>Channel volume times <see cref="VolumeScale"/> as last applied; it glides to a new volume instead of jumping.</summary>
    public float Gain;

    /// <summary>Start and stop fade, 0..1, moving by <see cref="FadeStep"/> per sample until it settles.</summary>
    public float Fade;
    public float FadeStep;

    public bool IsMain;
    public bool Stopping;
    public long Serial;

    public readonly bool IsFree => Channel is null;
}
