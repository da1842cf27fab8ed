using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Audio;

/// <summary>
/// Streams the world's mixer to the audio device at 44.1 kHz stereo, refilled on the main thread once per
/// frame (the mixer is single-threaded). With no device the audio system keeps moving the mixer on by the
/// frame's time itself and the game goes on silent; that is said once in the log.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    const int Channels = 2;
    // Frames per device buffer (two of them are queued): about 46 ms, enough to ride out a slow frame
    // without a gap, short enough that a sound follows its cause closely.
    const int BufferFrames = 2048;

    readonly AudioSystem system;
    readonly float[] buffer = new float[BufferFrames * Channels];
    AudioStream stream;
    bool paused;

    public AudioOutput(AudioSystem system, PlatformLog log)
    {
        this.system = system;
        AlsaMessages.Silence();
        // Raylib's own warning about a missing device would be a second line saying the same.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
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
        system.DeviceDriven = true;
        RL.PlayAudioStream(stream);
    }

    public bool HasDevice { get; }

    /// <summary>Once per frame: refills the device buffers that have played.</summary>
    public unsafe void Pump()
    {
        if (!HasDevice || paused)
            return;
        while (RL.IsAudioStreamProcessed(stream))
        {
            system.Mixer.Mix(buffer, Channels);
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
        if (!HasDevice)
            return;
        system.DeviceDriven = false;
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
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
