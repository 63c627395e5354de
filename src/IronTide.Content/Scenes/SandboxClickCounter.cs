using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.UI;

namespace IronTide.Content.Scenes;

/// <summary>Counts the sandbox button's clicks, shows the count, plays the click sound and logs each click.</summary>
public sealed class SandboxClickCounter : Component
{
    public UiText? label;
    public AudioSource? sound;
    public AudioClip? clickSound;
    public int clicks;

    public void Count()
    {
        clicks++;
        if (label != null) label.Text = $"Clicks: {clicks}";
        sound?.PlayOneShot(clickSound);
        Host.Services.Log.Info($"Sandbox button clicked {clicks} time(s)");
    }
}
