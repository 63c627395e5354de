using IronTide.Engine;
using IronTide.Engine.Rendering;

namespace IronTide.Content.Scenes;

/// <summary>Gives its renderer a short hit flash every second (sandbox scene).</summary>
public sealed class SandboxFlasher : Component
{
    public float interval = 1f;
    public float flashTime = 0.15f;

    protected override void OnFirstActive() => ScheduleRepeating(Flash, interval, interval);

    void Flash()
    {
        var r = GetComponent<MeshRenderer>();
        if (r != null) r.FlashTime = flashTime;
    }
}
