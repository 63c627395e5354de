using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>The scene's game manager registration; a second one removes its whole object.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    protected override void OnFirstActive()
    {
        if (!Exists(Instance)) Instance = this;
        else SceneObject.Remove();
    }
}
