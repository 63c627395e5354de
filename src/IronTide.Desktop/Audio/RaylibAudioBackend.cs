using IronTide.Engine.Audio;
using IronTide.Engine.Hosting;
using Raylib_cs;

namespace IronTide.Desktop.Audio;

/// <summary>
/// Plays clips through the window library's audio device. Each clip becomes a sound once; each
/// play is a voice (a sound alias) with its own volume. Looping voices are restarted by
/// <see cref="Update"/>, called once per frame. Aliases of an invalid sound crash the native
/// library, so nothing is played unless the device is ready and the sound is valid.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>At most this many voices play at once; the oldest one-shot makes room for a new one.</summary>
    public const int MaxVoices = 48;

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = new();
    int nextId;
    bool disposed;

    RaylibAudioBackend()
    {
    }

    /// <summary>Opens the audio device; without one, logs a line and returns a silent backend.</summary>
    public static IAudioBackend Create(IGameLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeAlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Warning("no audio device found; the game runs without sound");
        return new SilentAudioBackend();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (disposed) return 0;
        var sound = SoundOf(clip);
        if (!Raylib.IsSoundValid(sound)) return 0;
        if (voices.Count >= MaxVoices && !FreeOldestOneShot()) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        voices.Add(new Voice(++nextId, alias, loop));
        return nextId;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) Release(i);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) Raylib.SetSoundVolume(voices[i].Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && (voices[i].Loop || Raylib.IsSoundPlaying(voices[i].Alias));
    }

    /// <summary>Restarts looping voices that reached their end and frees finished one-shots.</summary>
    public void Update()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Release(i);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = voices.Count - 1; i >= 0; i--) Release(i);
        foreach (var s in sounds.Values) if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        if (clip.Samples.Length > 0 && clip.SampleRate > 0)
        {
            var pcm = new short[clip.Samples.Length];
            for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            fixed (short* p = pcm)
            {
                // The sound copies the samples; the wave stays ours and must not be unloaded.
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        sounds[clip] = sound;
        return sound;
    }

    bool FreeOldestOneShot()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Loop) continue;
            Release(i);
            return true;
        }
        return false;
    }

    void Release(int index)
    {
        var alias = voices[index].Alias;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        voices.RemoveAt(index);
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < voices.Count; i++) if (voices[i].Id == id) return i;
        return -1;
    }

    readonly record struct Voice(int Id, Sound Alias, bool Loop);
}
