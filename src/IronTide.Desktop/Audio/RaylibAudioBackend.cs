using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IronTide.Content.Audio;
using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using Raylib_cs;

namespace IronTide.Desktop.Audio;

/// <summary>
/// Plays the game's <see cref="AudioMixer"/> through the window library's audio device: one mono
/// float stream at the clips' rate whose buffers the device's own thread asks the mixer to fill. Without a ready
/// device nothing is opened and the game runs silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Samples per stream buffer: about 23 ms at the mixer's rate.</summary>
    public const int BufferSamples = 512;

    static AudioMixer? playing;
    readonly AudioStream stream;
    bool disposed;

    RaylibAudioBackend(AudioMixer mixer, AudioStream stream)
    {
        Mixer = mixer;
        this.stream = stream;
    }

    public AudioMixer Mixer { get; }

    /// <summary>Opens the audio device and the mixer's stream; without a device, logs a line and returns a silent backend.</summary>
    public static unsafe IAudioBackend Create(IGameLog log)
    {
        const int sampleRate = SoundBank.SampleRate;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeAlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device found; the game runs without sound");
            return new SilentAudioBackend();
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Warning("the audio device refused the game's sound stream; the game runs without sound");
            return new SilentAudioBackend();
        }
        var mixer = new AudioMixer(sampleRate);
        playing = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(mixer, stream);
    }

    public int Play(AudioClip clip, float volume, bool loop) => disposed ? 0 : Mixer.Play(clip, volume, loop);

    public void Stop(int voice) => Mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        playing = null;
    }

    /// <summary>Called on the device's thread for every buffer.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (playing is { } mixer) mixer.Mix(output);
        else output.Clear();
    }
}
