using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvane.Platform.Core;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Audio;

/// <summary>
/// Streams the feed to the audio device at 44.1 kHz stereo, refilled on the main thread once per frame (the
/// mixer is single-threaded). With no device the feed is advanced by the frame's time instead and the game
/// goes on silent; that is said once in the log.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    const int Channels = 2;
    // Frames per device buffer (two of them are queued): about 46 ms, enough to ride out a slow frame
    // without a gap, short enough that a sound follows its cause closely.
    const int BufferFrames = 2048;

    readonly IAudioFeed feed;
    readonly float[] buffer = new float[BufferFrames * Channels];
    AudioStream stream;
    bool paused;

    public AudioOutput(IAudioFeed feed, PlatformLog log)
    {
        this.feed = feed;
        AlsaMessages.Silence();
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log.Info("audio: no audio device, the game plays silent");
            return;
        }
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = RL.LoadAudioStream(SampleRate, 32, Channels);
        if (!RL.IsAudioStreamValid(stream))
        {
            log.Info("audio: the device would not take a stream, the game plays silent");
            RL.CloseAudioDevice();
            return;
        }
        HasDevice = true;
        RL.PlayAudioStream(stream);
    }

    public bool HasDevice { get; }

    /// <summary>Once per frame: refills the device buffers that have played, or moves a deviceless feed on by the frame's time.</summary>
    public unsafe void Pump(double frameSeconds)
    {
        if (!HasDevice)
        {
            feed.Advance(frameSeconds);
            return;
        }
        if (paused)
            return;
        while (RL.IsAudioStreamProcessed(stream))
        {
            feed.Mix(buffer, Channels);
            fixed (float* p = buffer)
                RL.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    /// <summary>Holds the sound while the game is paused (minimised), and lets it go on after.</summary>
    public void SetPaused(bool value)
    {
        if (!HasDevice || paused == value)
            return;
        paused = value;
        if (value)
            RL.PauseAudioStream(stream);
        else
            RL.ResumeAudioStream(stream);
    }

    public void Dispose()
    {
        if (HasDevice)
        {
            RL.UnloadAudioStream(stream);
            RL.CloseAudioDevice();
        }
        else if (RL.IsAudioDeviceReady())
        {
            RL.CloseAudioDevice();
        }
    }

    /// <summary>
    /// With no sound card, the Linux sound library prints a dozen lines of its own configuration errors while
    /// the device is looked for; a handler that drops them keeps our log to the one line above.
    /// </summary>
    static unsafe class AlsaMessages
    {
        static bool done;

        [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
        static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

        [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
        static void Ignore(nint file, int line, nint function, int error, nint format)
        {
        }

        public static void Silence()
        {
            if (done || !OperatingSystem.IsLinux())
                return;
            done = true;
            try
            {
                SetHandler(&Ignore);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No ALSA at all: nothing will print either.
            }
        }
    }
}
