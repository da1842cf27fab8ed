namespace Zorvane.Platform.Audio;

/// <summary>
/// Mixes every sounding channel into buffers for the audio device, or, with no device, simply
/// moves the sounds on in time so the game behaves the same when silent. Either the device
/// backend pulls buffers (<see cref="Mix(Span{float}, int)"/>) or the host calls
/// <see cref="Advance"/> with the frame's duration; never both, or time would run twice.
/// Main thread only. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = AudioClip.SampleRate;
    public const int DefaultVoiceCount = 64;

    private const int BlockFrames = 2048;

    // Starting mid-waveform or cutting off mid-waveform is a click; these ramps are short enough not to be heard as fades.
    private const float FadeInSeconds = 0.002f;
    private const float FadeOutSeconds = 0.012f;

    // A volume change spreads over this long (for a full 0..1 swing) so per-frame volume steps do not crackle.
    private const float VolumeGlideSeconds = 0.01f;

    // Many loud sounds at once are turned down just enough to stay under full scale, then released slowly.
    private const float LimiterThreshold = 0.95f;
    private const float LimiterReleaseSeconds = 0.08f;

    private const float FadeInStep = 1f / (FadeInSeconds * SampleRate);
    private const float FadeOutStep = -1f / (FadeOutSeconds * SampleRate);
    private const float GlideStep = 1f / (VolumeGlideSeconds * SampleRate);

    private static readonly float LimiterRelease = 1f - MathF.Exp(-1f / (LimiterReleaseSeconds * SampleRate));

    private readonly MixerVoice[] voices;
    private readonly float[] block = new float[BlockFrames];
    private float masterVolume = 1f;
    private float masterGain = 1f;
    private float limiterGain = 1f;
    private double pendingFrames;
    private long serial;

    public AudioMixer(int voiceCount = DefaultVoiceCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCount, 1);
        voices = new MixerVoice[voiceCount];
    }

    /// <summary>0..1, applied over everything after the channels' own volumes.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Clips sounding now, fading ones included. At most the voice count given at construction; past it the oldest sound is cut.</summary>
    public int ActiveVoices { get; private set; }

    public AudioChannel CreateChannel() => new(this);

    /// <summary>Fills <paramref name="output"/> with interleaved frames of 1 (mono) or 2 (stereo) channels and moves time on by as many frames.</summary>
    public void Mix(Span<float> output, int outputChannels)
    {
        int frames = FrameCount(output.Length, outputChannels);
        for (int done = 0; done < frames;)
        {
            int count = Math.Min(frames - done, BlockFrames);
            Span<float> mono = MixBlock(count);
            Span<float> target = output.Slice(done * outputChannels, count * outputChannels);
            if (outputChannels == 1)
            {
                mono.CopyTo(target);
            }
            else
            {
                for (int i = 0; i < mono.Length; i++)
                {
                    target[2 * i] = mono[i];
                    target[2 * i + 1] = mono[i];
                }
            }

            done += count;
        }
    }

    /// <summary>As <see cref="Mix(Span{float}, int)"/>, in 16-bit samples.</summary>
    public void Mix(Span<short> output, int outputChannels)
    {
        int frames = FrameCount(output.Length, outputChannels);
        for (int done = 0; done < frames;)
        {
            int count = Math.Min(frames - done, BlockFrames);
            Span<float> mono = MixBlock(count);
            Span<short> target = output.Slice(done * outputChannels, count * outputChannels);
            for (int i = 0; i < mono.Length; i++)
            {
                short sample = (short)Math.Clamp(MathF.Round(mono[i] * short.MaxValue), short.MinValue, short.MaxValue);
                for (int c = 0; c < outputChannels; c++)
                {
                    target[i * outputChannels + c] = sample;
                }
            }

            done += count;
        }
    }

    /// <summary>Moves every sound on by <paramref name="seconds"/> without producing output, as if that much had been mixed and thrown away.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }

        // Frame times rarely come to whole samples; the remainder is kept so time does not drift.
        pendingFrames += seconds * SampleRate;
        long frames = (long)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            int count = (int)Math.Min(frames, BlockFrames);
            MixBlock(count);
            frames -= count;
        }
    }

    internal void Start(AudioChannel channel, AudioClip clip, float volumeScale, bool isMain)
    {
        if (clip.IsPending)
        {
            clip.Wanted?.Invoke();
        }

        int slot = FreeSlot();
        ref MixerVoice voice = ref voices[slot];
        voice.Channel = channel;
        voice.Clip = clip;
        voice.Position = 0;
        voice.VolumeScale = volumeScale;
        voice.Gain = channel.Volume * volumeScale;
        voice.Fade = 0f;
        voice.FadeStep = FadeInStep;
        voice.IsMain = isMain;
        voice.Stopping = false;
        voice.Serial = ++serial;
        channel.PlayingVoices++;
        if (isMain)
        {
            channel.MainVoice = slot;
        }

        ActiveVoices++;
    }

    internal void StopMain(AudioChannel channel)
    {
        if (channel.MainVoice >= 0)
        {
            StopVoice(channel.MainVoice);
        }
    }

    internal void StopAll(AudioChannel channel)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Channel, channel) && !voices[i].Stopping)
            {
                StopVoice(i);
            }
        }
    }

    private static int FrameCount(int length, int outputChannels)
    {
        if (outputChannels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(outputChannels), outputChannels, "the mixer writes mono or stereo");
        }

        if (length % outputChannels != 0)
        {
            throw new ArgumentException("the buffer does not hold whole frames", nameof(length));
        }

        return length / outputChannels;
    }

    private Span<float> MixBlock(int frames)
    {
        Span<float> mono = block.AsSpan(0, frames);
        mono.Clear();
        if (ActiveVoices == 0)
        {
            masterGain = masterVolume;
            limiterGain = 1f;
            return mono;
        }

        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].IsFree)
            {
                MixVoice(i, mono);
            }
        }

        ApplyMaster(mono);
        return mono;
    }

    private void MixVoice(int slot, Span<float> mono)
    {
        ref MixerVoice voice = ref voices[slot];
        short[] data = voice.Clip!.Data;
        AudioChannel channel = voice.Channel!;
        float target = channel.Volume * voice.VolumeScale;
        if (data.Length == 0)
        {
            // A sound still being made holds its voice in silence, and starts once it is there.
            if (voice.Clip.IsPending && !voice.Stopping)
            {
                return;
            }

            Free(slot);
            return;
        }

        int frame = 0;
        while (frame < mono.Length)
        {
            int count = Math.Min(mono.Length - frame, data.Length - voice.Position);
            Span<float> output = mono.Slice(frame, count);
            ReadOnlySpan<short> input = data.AsSpan(voice.Position, count);
            if (voice.FadeStep == 0f && voice.Gain == target)
            {
                // The clip's 16-bit samples become levels in the same multiply that sets their volume.
                float gain = voice.Gain * voice.Fade * AudioClip.ToLevel;
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] += input[i] * gain;
                }
            }
            else if (!MixRamped(ref voice, target, input, output))
            {
                Free(slot);
                return;
            }

            frame += count;
            voice.Position += count;
            if (voice.Position >= data.Length)
            {
                // Ended exactly here: a clip that has played its last sample is no longer playing, even at a buffer's end.
                if (!voice.IsMain || voice.Stopping || !channel.Loop)
                {
                    Free(slot);
                    return;
                }

                voice.Position = 0;
            }
        }
    }

    /// <summary>Mixes with a gliding volume and a running fade; false when a stopping voice has faded out.</summary>
    private static bool MixRamped(ref MixerVoice voice, float target, ReadOnlySpan<short> input, Span<float> output)
    {
        float gain = voice.Gain;
        float fade = voice.Fade;
        float fadeStep = voice.FadeStep;
        for (int i = 0; i < output.Length; i++)
        {
            gain += Math.Clamp(target - gain, -GlideStep, GlideStep);
            if (fadeStep != 0f)
            {
                fade += fadeStep;
                if (fade >= 1f)
                {
                    fade = 1f;
                    fadeStep = 0f;
                }
                else if (fade <= 0f)
                {
                    return false;
                }
            }

            output[i] += input[i] * AudioClip.ToLevel * gain * fade;
        }

        voice.Gain = gain;
        voice.Fade = fade;
        voice.FadeStep = fadeStep;
        return true;
    }

    private void ApplyMaster(Span<float> mono)
    {
        float gain = masterGain;
        float limiter = limiterGain;
        float volume = masterVolume;
        for (int i = 0; i < mono.Length; i++)
        {
            gain += Math.Clamp(volume - gain, -GlideStep, GlideStep);
            float x = mono[i] * gain;
            float level = MathF.Abs(x);
            limiter += (1f - limiter) * LimiterRelease;
            if (level * limiter > LimiterThreshold)
            {
                limiter = LimiterThreshold / level;
            }

            mono[i] = x * limiter;
        }

        masterGain = gain;
        limiterGain = limiter;
    }

    private void StopVoice(int slot)
    {
        ref MixerVoice voice = ref voices[slot];
        if (voice.IsFree || voice.Stopping)
        {
            return;
        }

        voice.Stopping = true;
        voice.FadeStep = FadeOutStep;
        voice.Channel!.PlayingVoices--;
        if (voice.Channel.MainVoice == slot)
        {
            voice.Channel.MainVoice = -1;
        }
    }

    private void Free(int slot)
    {
        ref MixerVoice voice = ref voices[slot];
        StopVoice(slot);
        voice = default;
        ActiveVoices--;
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].IsFree)
            {
                return i;
            }

            // A sound already on its way out is the first to give up its place.
            bool better = voices[i].Stopping != voices[oldest].Stopping
                ? voices[i].Stopping
                : voices[i].Serial < voices[oldest].Serial;
            if (better)
            {
                oldest = i;
            }
        }

        Free(oldest);
        return oldest;
    }
}
