using IronTide.Engine;

namespace IronTide.Game.Enemies;

/// <summary>
/// A timed chain link: from the moment its object first becomes active it activates itself, then
/// <see cref="nextObject"/>, and removes itself, each after its own time. An inactive next object
/// with its own link starts its timings when activated, which chains links together.
/// </summary>
public sealed class ActivateDisable : Component
{
    public float activateTime;
    public float nextActiveTime;
    public float disableTime;
    public SceneObject? nextObject;

    protected override void OnFirstActive()
    {
        Schedule(activate, activateTime);
        Schedule(nextActivate, nextActiveTime);
        SceneObject.Remove(disableTime);
    }

    public void activate() => SceneObject.SetActive(true);

    public void nextActivate() => nextObject?.SetActive(true);
}
