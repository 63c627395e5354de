using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>Removes its object <see cref="lifetime"/> seconds after it first becomes active: a fired shot's copy.</summary>
public sealed class ShotLifetime : Component
{
    public float lifetime = 1f;

    protected override void OnFirstActive() => SceneObject.Remove(lifetime);

    protected override void OnReuse(Component built) => lifetime = ((ShotLifetime)built).lifetime;
}
