using IronTide.Engine.Audio;

namespace IronTide.Engine.Settings;

/// <summary>Sets the mixer's bus volumes from the player's settings.</summary>
public static class AudioSettings
{
    /// <param name="settings">The player's settings.</param>
    /// <param name="mixer">The mixer to set.</param>
    /// <param name="inBackground">Whether the window is in the background (muted there when the player asked for it).</param>
    public static void Apply(PlayerSettings settings, AudioMixer mixer, bool inBackground)
    {
        bool muted = inBackground && settings.IsOn(PlayerSettings.MuteInBackground);
        mixer.SetBusVolume(AudioBus.Master, muted ? 0f : settings.Level(PlayerSettings.MasterVolume));
        mixer.SetBusVolume(AudioBus.Music, settings.Level(PlayerSettings.MusicVolume));
        mixer.SetBusVolume(AudioBus.Effects, settings.Level(PlayerSettings.EffectsVolume));
    }
}
