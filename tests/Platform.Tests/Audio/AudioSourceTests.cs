/*
 * Checks the audio component on scene objects, from a template through to the mixer. Host builds a
 * headless game around the given content and hands its audio system a library of two clips, and
 * Spawn then makes a source from the Speaker template. Time normally moves with host.RunFor, which
 * drives the mixer's clock unless a device is said to do so. The two clips are shared by the
 * tests, while the host, library and sources are made anew in each.
 */
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const string Speaker = """
        { "name": "Speaker", "components": [ { "type": "AudioSource", "clip": "test/half", "volume": 0.5 } ] }
        """;

    private static readonly AudioClip Half = AudioClip.FromLevels("test/half", Enumerable.Repeat(0.4f, AudioClip.SampleRate / 2).ToArray());
    private static readonly AudioClip Tenth = AudioClip.FromLevels("test/tenth", Enumerable.Repeat(0.4f, AudioClip.SampleRate / 10).ToArray());

    /// <summary>
    /// The library has to be in place before a source is spawned, because the template names its
    /// clip only as text.
    /// </summary>
    private static (HeadlessHost Host, AudioSystem Audio) Host(TestContent content)
    {
        HeadlessHost host = content.Host();
        var library = new AudioLibrary();
        library.Add(Half);
        library.Add(Tenth);
        AudioSystem audio = AudioSystem.Of(host.World);
        audio.UseLibrary(library);
        return (host, audio);
    }

    private static AudioSource Spawn(HeadlessHost host)
    {
        // Parsing reports mistakes in its result, so the check comes before Value is used and
        // shows the parser's own message.
        var template = host.World.Assets.ParseTemplate("speaker", Speaker);
        Assert.True(template.Ok, template.Error);
        return host.World.Instantiate(template.Value!).GetComponent<AudioSource>()!;
    }

    [Fact]
    public void ATemplateSourcePlaysItsClipWhenEnabledUntilTheClipEndsInGameTime()
    {
        using var content = new TestContent();
        var (host, _) = Host(content);

        AudioSource source = Spawn(host);

        Assert.Same(Half, source.Clip);
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.IsPlaying);
        host.RunFor(0.45f);
        Assert.True(source.IsPlaying);
        // The runs add up to 0.55 s, just past the half-second clip.
        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingSilencesTheSourceAndActivatingPlaysItAgain()
    {
        using var content = new TestContent();
        var (host, _) = Host(content);
        AudioSource source = Spawn(host);
        source.PlayOneShot(Tenth);

        source.SceneObject.SetActive(false);
        // Both the template's clip and the one-shot must be silenced, as either alone would keep
        // the source playing.
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void RunTimeChangesReachAClipThatIsPlaying()
    {
        using var content = new TestContent();
        var (host, audio) = Host(content);
        AudioSource source = Spawn(host);

        // Set after the clip has started: without it the half-second clip would be over well
        // before 1.2 s.
        source.Loop = true;
        host.RunFor(1.2f);
        Assert.True(source.IsPlaying);

        source.Volume = 0.25f;
        host.RunFor(0.1f);
        var buffer = new float[64];
        audio.Mixer.Mix(buffer, 1);
        // The clip's level of 0.4 times the new volume of 0.25.
        Assert.Equal(0.1f, buffer[^1], 4);

        // Taking the clip away is how the music is stopped for good.
        source.Clip = null;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsCountAsPlayingOnAQuietSource()
    {
        using var content = new TestContent();
        var (host, _) = Host(content);
        // This source has no clip of its own, so only the one-shots can make it count as playing.
        var source = new SceneObject("Effects").AddComponent<AudioSource>();
        Assert.False(source.IsPlaying);

        source.PlayOneShot(Tenth);
        source.PlayOneShot(Tenth, 0.5f);

        Assert.True(source.IsPlaying);
        host.RunFor(0.12f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithADeviceAttachedFramesLeaveTheClockToIt()
    {
        using var content = new TestContent();
        var (host, audio) = Host(content);
        audio.DeviceDriven = true;
        AudioSource source = Spawn(host);

        // Twice the clip's length in game time, which must not move it on at all.
        host.RunFor(1f);
        Assert.True(source.IsPlaying);

        // The buffer holds 44,100 samples, or 22,050 stereo frames, which is exactly the clip's
        // length.
        audio.Mixer.Mix(new float[2 * AudioClip.SampleRate / 2], 2);
        Assert.False(source.IsPlaying);
    }
}
