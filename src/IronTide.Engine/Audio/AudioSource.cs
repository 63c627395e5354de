using System.Numerics;
using IronTide.Engine.Rendering;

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

    /// <summary>
    /// Distance from the main camera at which one-shots fade out, linearly from full volume at the
    /// camera; 0 (the default) plays them at full volume wherever the source is.
    /// </summary>
    public float HearingRange { get; set; }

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
        float scale = volumeScale * Closeness();
        if (scale <= 0f) return;
        Backend.Play(clip, volume * scale, false);
    }

    public void Stop()
    {
        if (voice == 0) return;
        Backend.Stop(voice);
        voice = 0;
    }

    /// <summary>1 at the main camera, falling to 0 at <see cref="HearingRange"/>; 1 without a range or a camera.</summary>
    float Closeness()
    {
        if (HearingRange <= 0f || !Scene.TryGetSystem<RenderRegistry>(out var registry) || registry.MainCamera == null) return 1f;
        float d = Vector3.Distance(registry.MainCamera.Node.Position, Node.Position);
        return MathF.Max(0f, 1f - d / HearingRange);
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

    protected internal override void OnReuse(Component built)
    {
        var b = (AudioSource)built;
        voice = b.voice;
        mute = b.mute;
        volume = b.volume;
        Clip = b.Clip;
        Loop = b.Loop;
        PlayOnEnable = b.PlayOnEnable;
        HearingRange = b.HearingRange;
    }
}
