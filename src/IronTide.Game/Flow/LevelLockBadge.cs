using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Flow;

/// <summary>Shows a level button's lock badge while the button is not interactable.</summary>
public sealed class LevelLockBadge : Component
{
    public UiButton? button;
    public SceneObject? badge;

    protected override void OnAfterFrame()
    {
        if (button != null) badge?.SetActive(!button.Interactable);
    }
}
