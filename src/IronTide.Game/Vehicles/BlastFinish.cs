using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>The final blast: shows its effect and completes the level 3 s later.</summary>
public sealed class BlastFinish : Component
{
    public const float CompleteDelay = 3f;

    public SceneObject? fireObject;

    public void TriggerBlast()
    {
        fireObject?.SetActive(true);
        Schedule(DelayComplete, CompleteDelay);
    }

    public void DelayComplete() => LevelEnd.Complete(Scene);
}
