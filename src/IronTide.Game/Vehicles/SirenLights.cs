using IronTide.Engine;

namespace IronTide.Game.Vehicles;

/// <summary>A police car's light bar: its two lamps take turns every <see cref="period"/> seconds.</summary>
public sealed class SirenLights : Component
{
    public SceneObject? left;
    public SceneObject? right;
    public float period = 0.3f;

    bool leftOn;

    protected override void OnFirstActive() => ScheduleRepeating(Flip, 0f, period);

    public void Flip()
    {
        leftOn = !leftOn;
        left?.SetActive(leftOn);
        right?.SetActive(!leftOn);
    }
}
