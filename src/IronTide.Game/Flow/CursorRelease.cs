using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>On a screen that covers play: keeps the mouse free while the screen shows, after play has had its say each frame.</summary>
public sealed class CursorRelease : Component
{
    protected override void OnEnabled() => Host.CursorLocked = false;

    protected override void OnAfterFrame() => Host.CursorLocked = false;
}
