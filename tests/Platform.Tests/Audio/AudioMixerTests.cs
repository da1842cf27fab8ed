/*
 * Checks how the mixer adds up, fades, scales and ends the sounds of its channels. Each test
 * builds its own mixer, starts clips on channels and then moves time on in one of two ways: by
 * pulling samples with Mix, as a sound device would, or by calling Advance with seconds. Both move
 * the same play positions, so their order within a test matters. Most clips hold one constant
 * level, so a mixed sample can be read as a plain sum of level times volumes once the start fade
 * is over.
 */
using Zorvane.Platform.Audio;

namespace Zorvane.Platform.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = AudioClip.SampleRate;

    // Past the start fade every clip plays at its full level; 2 ms of fade is 88 samples.
    private const int Settled = 200;

    /// <summary>
    /// A constant level makes gains and sums readable from a single sample, and makes a jump in the
    /// output the mixer's doing, not the clip's.
    /// </summary>
    private static AudioClip Constant(float value, int samples, string name = "test/constant") =>
        AudioClip.FromLevels(name, Enumerable.Repeat(value, samples).ToArray());

    /// <summary>
    /// Pulling samples also moves the mixer on by that many frames, so two calls in a row return
    /// adjoining stretches of sound.
    /// </summary>
    private static float[] MixMono(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames];
        mixer.Mix(buffer, 1);
        return buffer;
    }

    [Fact]
    public void OverlappingOneShotsAddUpAndEachEndsOnItsOwn()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.PlayOneShot(Constant(0.25f, 2000));
        // These 500 frames use up a quarter of the first clip, so it has 1500 left when the second
        // one starts.
        float[] alone = MixMono(mixer, 500);
        channel.PlayOneShot(Constant(0.25f, 4000));

        float[] mix = MixMono(mixer, 6000);

        Assert.Equal(0.25f, alone[^1], 4);
        Assert.Equal(0.5f, mix[1000], 4); // both sounding
        Assert.Equal(0.25f, mix[2000], 4); // the first one ended 1500 frames in
        // An exact zero, without a tolerance: nothing may linger after the last voice has ended.
        Assert.Equal(0f, mix[4000]); // and the second one 4000 frames in
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void AClipStillBeingMadeHoldsItsPlaceInSilenceAndStartsFromItsBeginningOnceMade()
    {
        var mixer = new AudioMixer();
        AudioChannel music = mixer.CreateChannel();
        AudioChannel click = mixer.CreateChannel();
        var piece = AudioClip.Pending("music/piece");
        music.Clip = piece;
        music.Play();
        click.PlayOneShot(AudioClip.Pending("sfx/click"));
        // Stopping has to cancel a one-shot whose clip has no samples yet, or it would sound late,
        // once the clip was made.
        click.Stop();

        float[] before = MixMono(mixer, 1000);
        Assert.All(before, v => Assert.Equal(0f, v));
        Assert.True(music.IsPlaying);
        Assert.False(click.IsPlaying);

        // The level changes at sample 2000 to show where playback began. Had the 1000 silent
        // frames counted, frame 1499 would read sample 2499 and give 0.5 instead of 0.25.
        float[] samples = Enumerable.Range(0, 4000).Select(i => i < 2000 ? 0.25f : 0.5f).ToArray();
        piece.Fill(AudioClip.ToPcm(samples, 1f));
        float[] after = MixMono(mixer, 1500);

        // From its first sample, not from where the silence had got to.
        Assert.Equal(0.25f, after[Settled], 4);
        Assert.Equal(0.25f, after[1499], 4);
    }

    [Theory]
    [InlineData(1f, 1f, 0.4f)]
    [InlineData(0.5f, 1f, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void ChannelVolumeAndOneShotScaleMultiply(float volume, float scale, float expected)
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.Volume = volume;
        // The three gains multiply: a volume of 0.5 and a scale of 0.5 on a level of 0.4 give 0.1.
        channel.PlayOneShot(Constant(0.4f, Rate), scale);

        float[] mix = MixMono(mixer, 1024);

        Assert.Equal(expected, mix[Settled], 4);
        Assert.Equal(expected, mix[^1], 4);
    }

    [Fact]
    public void VolumeChangesReachPlayingSoundsWithoutAJump()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.Clip = Constant(0.5f, Rate);
        channel.Play();
        float[] before = MixMono(mixer, 1024);

        channel.Volume = 0.2f;
        float[] after = MixMono(mixer, 1024);

        Assert.Equal(0.5f, before[^1], 4);
        // The first frame after the change must still be near the old 0.5, so the gain has to
        // carry over from one Mix call to the next and glide from there.
        Assert.True(MathF.Abs(after[0] - before[^1]) < 0.01f);
        Assert.Equal(0.1f, after[^1], 4);
    }

    [Fact]
    public void MasterVolumeScalesTheWholeMix()
    {
        var mixer = new AudioMixer { MasterVolume = 0.5f };
        mixer.CreateChannel().PlayOneShot(Constant(0.4f, Rate));
        mixer.CreateChannel().PlayOneShot(Constant(0.2f, Rate));

        // Half of 0.4 + 0.2: the master gain applies to the sum over both channels.
        Assert.Equal(0.3f, MixMono(mixer, 1024)[^1], 4);
    }

    [Fact]
    public void LoopingClipKeepsPlayingUntilLoopIsCleared()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.Clip = Constant(0.3f, 1000);
        channel.Loop = true;
        channel.Play();

        // One second is 44,100 samples, or 44 rounds of the clip and 100 samples more. The pull of
        // 2500 frames then crosses the loop point twice, and as each sample must be 0.3, the start
        // fade may not come back on a new round.
        mixer.Advance(1.0);
        Assert.True(channel.IsPlaying);
        Assert.All(MixMono(mixer, 2500), s => Assert.Equal(0.3f, s, 4));

        channel.Loop = false;
        // Clearing the loop lets the current round finish, so one clip length is enough to reach
        // the end from wherever the position stands.
        mixer.Advance(1000.0 / Rate);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void StopEndsEverythingAtOnceAndFadesOutWithoutAClick()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.Clip = Constant(0.4f, Rate);
        channel.Loop = true;
        channel.Play();
        channel.PlayOneShot(Constant(0.4f, Rate));
        float[] playing = MixMono(mixer, 1024);

        channel.Stop();
        float[] stopped = MixMono(mixer, 1024);

        Assert.False(channel.IsPlaying);
        Assert.Equal(0.8f, playing[^1], 4);
        // A hard cut would be one step of 0.8. With steps under 0.01 the fall has to spread over
        // more than 80 samples, which fits well within the 1024 pulled.
        Assert.True(LargestStep(playing[^1], stopped) < 0.01f);
        Assert.Equal(0f, stopped[^1]);
        // The voices must be given back once the fade is over, not just fall silent.
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void PlayStartsWithoutAClickEvenOnALoudFirstSample()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.Clip = Constant(0.8f, Rate);
        channel.Play();

        float[] mix = MixMono(mixer, 512);

        // Starting the comparison from 0 counts the very first sample as a step too, so a start at
        // the full 0.8 would fail.
        Assert.True(LargestStep(0f, mix) < 0.02f);
        Assert.Equal(0.8f, mix[^1], 4);
    }

    [Fact]
    public void PlayRestartsTheClipAndLeavesOneShotsSounding()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.Clip = Constant(0.2f, Rate / 2);
        channel.Play();
        channel.PlayOneShot(Constant(0.1f, Rate));
        mixer.Advance(0.4);

        channel.Play();
        mixer.Advance(0.3);

        // Without the restart the clip would have ended 0.1 s ago; the one-shot is still going too.
        Assert.True(channel.IsPlaying);
        // The restarted clip adds 0.2, being 0.3 s into its half second, and the one-shot adds
        // 0.1, being 0.7 s into its full second.
        Assert.Equal(0.3f, MixMono(mixer, 256)[^1], 4);
    }

    [Fact]
    public void PuttingAnotherClipOnAChannelStopsTheOldOne()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();
        channel.Clip = Constant(0.2f, Rate);
        channel.Play();

        channel.Clip = Constant(0.3f, Rate, "test/other");

        Assert.False(channel.IsPlaying);
        channel.Play();
        mixer.Advance(0.1);
        // The old clip would have 0.9 s left here, so if it were still sounding the sum would be
        // 0.5.
        Assert.Equal(0.3f, MixMono(mixer, 256)[^1], 4);
    }

    [Theory]
    [InlineData(0.49, true)]
    [InlineData(0.5, false)]
    [InlineData(0.51, false)]
    public void IsPlayingEndsWithTheClip(double seconds, bool playing)
    {
        // Runs the same case on both clocks, since a clip must end at the same moment whether time
        // comes from Advance or from pulled frames. The clip has 22,050 samples, and at 0.5 s
        // exactly it already counts as ended.
        foreach (bool pull in new[] { false, true })
        {
            var mixer = new AudioMixer();
            AudioChannel channel = mixer.CreateChannel();
            channel.PlayOneShot(Constant(0.1f, Rate / 2));

            if (pull)
            {
                MixMono(mixer, (int)(seconds * Rate));
            }
            else
            {
                mixer.Advance(seconds);
            }

            Assert.Equal(playing, channel.IsPlaying);
        }
    }

    [Fact]
    public void WithoutADeviceGameTimeAloneMovesSoundsOn()
    {
        // A headless game never pulls a buffer; it only tells the mixer how long each frame took.
        var mixer = new AudioMixer();
        AudioChannel music = mixer.CreateChannel();
        music.Clip = Constant(0.1f, Rate);
        music.Loop = true;
        music.Play();
        AudioChannel effects = mixer.CreateChannel();
        effects.PlayOneShot(Constant(0.1f, Rate));

        // A frame is 735 samples, so 59 frames reach 43,365 of the clip's 44,100. The 60th lands
        // on the end itself, and the 61st leaves room for rounding.
        for (int frame = 0; frame < 59; frame++)
        {
            mixer.Advance(1.0 / 60);
        }

        Assert.True(effects.IsPlaying);
        mixer.Advance(1.0 / 60);
        mixer.Advance(1.0 / 60);
        Assert.False(effects.IsPlaying);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void ManyLoudSoundsAtOnceNeverPassFullScale()
    {
        var mixer = new AudioMixer();
        // The level flips sign every 50 samples. Twenty of these in step add up to 18 times full
        // scale if nothing holds them back.
        var loud = AudioClip.FromLevels("test/square", Enumerable.Range(0, Rate).Select(i => i / 50 % 2 == 0 ? 0.9f : -0.9f).ToArray());
        for (int i = 0; i < 20; i++)
        {
            mixer.CreateChannel().PlayOneShot(loud);
        }

        var floats = new float[2 * 4096];
        var shorts = new short[2 * 4096];
        mixer.Mix(floats, 2);
        mixer.Mix(shorts, 2);

        Assert.All(floats, s => Assert.InRange(s, -1f, 1f));
        // Guards against passing the range check by turning the mix down to almost nothing.
        Assert.True(floats.Max() > 0.5f);
        Assert.All(shorts, s => Assert.InRange(s, -short.MaxValue + 1000, short.MaxValue - 1000));
    }

    [Fact]
    public void StereoAndShortOutputCarryTheSameMix()
    {
        var mixer = new AudioMixer();
        mixer.CreateChannel().PlayOneShot(Constant(0.5f, Rate));
        // Moves 441 samples on, past the start fade. The two pulls below cover different stretches
        // of the clip and can only be compared while its level is steady.
        mixer.Advance(0.01);

        var stereo = new float[2 * 256];
        var shorts = new short[256];
        mixer.Mix(stereo, 2);
        mixer.Mix(shorts, 1);

        for (int i = 0; i < 256; i++)
        {
            Assert.Equal(stereo[2 * i], stereo[2 * i + 1]);
        }

        Assert.Equal(0.5f, stereo[^1], 4);
        Assert.Equal((short)MathF.Round(0.5f * short.MaxValue), shorts[^1]);
        // Twelve samples divide evenly by three, so it is the channel count that is refused here;
        // below, eleven samples do not make whole stereo frames.
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Mix(new float[12], 3));
        Assert.Throws<ArgumentException>(() => mixer.Mix(new float[11], 2));
    }

    [Fact]
    public void WhenEveryVoiceIsTakenTheOldestSoundMakesRoom()
    {
        var mixer = new AudioMixer(voiceCount: 4);
        AudioChannel channel = mixer.CreateChannel();
        var clips = Enumerable.Range(0, 6).Select(i => Constant(0.1f, Rate, $"test/{i}")).ToArray();
        foreach (AudioClip clip in clips)
        {
            channel.PlayOneShot(clip);
        }

        // Six sounds were started on four voices, and the count stays at four.
        Assert.Equal(4, mixer.ActiveVoices);
        Assert.True(channel.IsPlaying);
        mixer.Advance(1.1);
        Assert.False(channel.IsPlaying);
        // Sounds that were pushed out must not leave voices behind once the rest have ended.
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void NothingToPlayIsQuietlyIgnored()
    {
        var mixer = new AudioMixer();
        AudioChannel channel = mixer.CreateChannel();

        // The channel has no clip yet, so Play has nothing to start and must not throw.
        channel.Play();
        channel.PlayOneShot(null);
        channel.Stop();

        Assert.False(channel.IsPlaying);
        Assert.All(MixMono(mixer, 256), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Takes the last sample before the buffer as well, so a jump at the seam between two pulls
    /// counts like one inside it. An empty buffer gives 0.
    /// </summary>
    private static float LargestStep(float previous, float[] samples)
    {
        float largest = 0f;
        foreach (float s in samples)
        {
            largest = MathF.Max(largest, MathF.Abs(s - previous));
            previous = s;
        }

        return largest;
    }
}
