using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Content;

/// <summary>Counts the sandbox button's clicks, shows the count and logs each click.</summary>
public sealed class SandboxClickCounter : Component
{
    public UiText? label;
    public int clicks;

    public void Count()
    {
        clicks++;
        if (label != null) label.Text = $"Clicks: {clicks}";
        Host.Services.Log.Info($"Sandbox button clicked {clicks} time(s)");
    }
}
