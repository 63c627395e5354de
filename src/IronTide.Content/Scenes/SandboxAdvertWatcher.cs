using System.Globalization;
using IronTide.Engine;

namespace IronTide.Content.Scenes;

/// <summary>Logs when an advert starts and ends covering the sandbox, with how long it was shown (unscaled seconds).</summary>
public sealed class SandboxAdvertWatcher : Component
{
    bool showing;
    float shownAt;

    protected override void OnFrame()
    {
        bool now = Host.Services.Advertising.IsShowing;
        if (now == showing) return;
        showing = now;
        if (now)
        {
            shownAt = Clock.UnscaledTime;
            Host.Services.Log.Info("Advert shown");
        }
        else
        {
            string seconds = (Clock.UnscaledTime - shownAt).ToString("F1", CultureInfo.InvariantCulture);
            Host.Services.Log.Info($"Advert closed after {seconds} s");
        }
    }
}
