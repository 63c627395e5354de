using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>On a screen that waits for the player (the story screen): game time stands still from the moment it shows; its confirm button starts it again.</summary>
public sealed class FreezeWhileShown : Component
{
    protected override void OnEnabled() => Clock.TimeScale = 0f;
}
