/*
 * Times the synthesis of the audio content, then the mixing of buffers from the resulting clips.
 * Run loads the library once while the code is still cold, repeats the synthesis under
 * Measure.Run, and then feeds clips of that first library to one mixer. The later measurements
 * share this mixer, its channels and the two output buffers, so their order matters: a channel
 * added earlier would change the load of those after it.
 */
using System.Diagnostics;
using Zorvane.Platform.Audio;

namespace Zorvane.Bench;

/// <summary>Start-up synthesis of every shipped sound, and the cost of mixing a device buffer.</summary>
public static class AudioBench
{
    private const int BufferFrames = 1024;

    public static void Run()
    {
        string directory = FindAudioContent();

        // Has to come before the other synthesis runs, since only the first load in the process
        // includes compiling the code.
        var stopwatch = Stopwatch.StartNew();
        AudioLibrary library = AudioLibrary.Load(directory);
        Console.WriteLine($"first load (with JIT), parallel: {stopwatch.Elapsed.TotalMilliseconds:F0} ms, {library.Clips.Count} clips, "
            + $"{library.Clips.Sum(c => c.Length):F1} s of sound, {library.Clips.Sum(c => c.SampleCount) * sizeof(short) / 1024 / 1024.0:F1} MiB as 16-bit");

        // Few samples and a single warm-up run are asked for, because each run renders the whole
        // content folder again.
        Measure.Run("synthesise all content, parallel", () => AudioLibrary.Load(directory), samples: 7, warmup: 1);
        Measure.Run("synthesise all content, one at a time", () =>
        {
            // A fresh library per run means that everything is queued and rendered anew; LoadNext
            // does the work and its false result ends the loop.
            var sequential = new AudioLibrary();
            sequential.Enqueue(directory);
            while (sequential.LoadNext())
            {
            }
        }, samples: 5, warmup: 1);

        foreach (string name in new[] { "music/game1", "sfx/boom" })
        {
            // Read and parsed outside the timed action, so that the figure covers rendering alone.
            SoundDefinition definition = SoundDefinitionReader.Read(File.ReadAllText(Path.Combine(directory, name + ".json")), name);
            Measure.Run($"synthesise {name}", () => Synthesizer.Render(name, definition), samples: 7, warmup: 1);
        }

        var mixer = new AudioMixer();
        AudioChannel music = mixer.CreateChannel();
        music.Clip = library.Get("music/game1");
        music.Loop = true;
        music.Play();
        AudioClip[] effects = library.Clips.Where(c => c.Name.StartsWith("sfx/", StringComparison.Ordinal)).ToArray();
        // Seven effect channels and the music make the eight named in the labels below.
        var channels = new AudioChannel[7];
        for (int i = 0; i < channels.Length; i++)
        {
            channels[i] = mixer.CreateChannel();
            // Steps through the effects by three and wraps: with 10 of them the picks are 0, 3, 6,
            // 9, 2, 5, 8. At least one sfx/ clip must exist, or the remainder divides by zero.
            channels[i].Clip = effects[i * 3 % effects.Length];
            // Looping keeps the short effects sounding through hundreds of mixes; otherwise they
            // would end and the load would shrink.
            channels[i].Loop = true;
            channels[i].Play();
        }

        var floats = new float[2 * BufferFrames];
        var shorts = new short[2 * BufferFrames];
        // Counts buffers across all runs of the float measurement. At 0.05 radians each, the
        // volume swings between 0 and 1 about once in 126 buffers.
        int buffer = 0;
        WarmUp(() =>
        {
            mixer.Mix(floats, 2);
            mixer.Mix(shorts, 2);
            mixer.Advance(1.0 / 60);
        });
        Measure.Run($"mix {BufferFrames} stereo float frames, 8 channels", () =>
        {
            // Each buffer the music volume moves, as it does during a fade, so the gliding path is measured too.
            music.Volume = 0.5f + 0.5f * MathF.Sin(buffer++ * 0.05f);
            mixer.Mix(floats, 2);
        }, samples: 501, warmup: 50);
        Measure.Run($"mix {BufferFrames} stereo 16-bit frames, 8 channels", () => mixer.Mix(shorts, 2), samples: 501, warmup: 50);
        Measure.Run("advance 1/60 s silently, 8 channels", () => mixer.Advance(1.0 / 60), samples: 501, warmup: 50);
        // Counts this thread's allocations around bare Mix calls, with no stopwatch or sample
        // array inside the span.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            mixer.Mix(floats, 2);
        }

        Console.WriteLine($"managed bytes allocated by 1000 mixes: {GC.GetAllocatedBytesForCurrentThread() - before} "
            + "(the harness's B/run above includes its own stopwatch)");
        // Gives the real-time limit to hold the mix times against: at 48,000 frames a second, for
        // instance, 1024 frames would last 21,333 us.
        Console.WriteLine($"(a {BufferFrames}-frame buffer lasts {BufferFrames * 1e6 / AudioClip.SampleRate:F0} us; {mixer.ActiveVoices} voices sounding)");

        // A ninth channel, created only now so that the eight-channel figures above stay true to
        // their labels; the other eight go on playing beneath the one-shots.
        var burst = mixer.CreateChannel();
        Measure.Run("mix with 16 overlapping one-shots started per buffer", () =>
        {
            for (int i = 0; i < 16; i++)
            {
                burst.PlayOneShot(effects[i % effects.Length], 0.5f);
            }

            mixer.Mix(floats, 2);
        }, samples: 201, warmup: 50);
    }

    /// <summary>
    /// Runs the mixing path long enough, with a pause, for the tiered JIT to swap in optimised code;
    /// a loop measured straight after start-up otherwise times unoptimised code.
    /// </summary>
    private static void WarmUp(Action action)
    {
        // The second round exercises the code swapped in during the first pause, and its own pause
        // leaves time for what that triggers. The whole takes at least 1.2 s.
        for (int round = 0; round < 2; round++)
        {
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < 300)
            {
                action();
            }

            Thread.Sleep(300);
        }
    }

    private static string FindAudioContent()
    {
        // Run from the repository or from the build output: the content folder is found upwards from here.
        for (string? dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
        {
            // If the base directory ends in a separator, the first step up only strips it, so the
            // same folder is tested twice before the climb begins.
            string candidate = Path.Combine(dir, "content", "audio");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/audio not found above " + AppContext.BaseDirectory);
    }
}
