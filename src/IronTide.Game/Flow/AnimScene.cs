using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>Holds the title screen for 3 seconds, then takes it down and spawns the cutscene.</summary>
public sealed class AnimScene : Component
{
    public const float TitleSeconds = 3f;

    public Template? animObject;
    public SceneObject? screen;

    protected override void OnFirstActive()
    {
        Clock.TimeScale = 1f;
        Schedule(LoadAnim, TitleSeconds);
    }

    public void LoadAnim()
    {
        screen?.SetActive(false);
        // A cutscene template builds its root at the origin and places its own parts.
        if (animObject != null) Scene.Spawn(animObject, System.Numerics.Vector3.Zero);
    }
}
