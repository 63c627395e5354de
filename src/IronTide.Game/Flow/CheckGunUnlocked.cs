using IronTide.Engine;
using IronTide.Game.Enemies;

namespace IronTide.Game.Flow;

/// <summary>On a gun stand: when its gun is the highest one owned, the stand leaves the world as it first becomes active.</summary>
public sealed class CheckGunUnlocked : Component
{
    public int compareIndex;

    protected override void OnFirstActive()
    {
        if (Host.Services.Store.GetInt(ProgressKeys.Guns, 0) != compareIndex) return;
        EnableNext.EnableAllOn(SceneObject);
        InventoryHandler.HideMarker(SceneObject);
        SceneObject.Remove();
    }
}
