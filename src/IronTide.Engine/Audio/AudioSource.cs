namespace IronTide.Engine.Audio;

/// <summary>Plays its clip (looping or not) and one-shots through the host's audio backend.</summary>
public sealed class AudioSource : Component
{
    int voice;
    bool mute;
    float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Apply(); }
    }

    public bool IsPlaying => voice != 0 && Backend.IsPlaying(voice);

    IAudioBackend Backend => Host.Services.Audio;

    float EffectiveVolume => mute ? 0f : volume;

    public void Play()
    {
        Stop();
        if (Clip != null) voice = Backend.Play(Clip, EffectiveVolume, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || mute) return;
        Backend.Play(clip, volume * volumeScale, false);
    }

    public void Stop()
    {
        if (voice == 0) return;
        Backend.Stop(voice);
        voice = 0;
    }

    void Apply()
    {
        if (voice != 0 && SceneObject != null) Backend.SetVolume(voice, EffectiveVolume);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
