namespace IronTide.Engine.Audio;

/// <summary>Plays clips on voices. Voice ids are positive; 0 means nothing was started.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
