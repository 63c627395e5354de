using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>Spawns its templates in turn from its node, one every <see cref="Interval"/> seconds; those with a lifetime are removed after it.</summary>
public sealed class VolleyBenchLauncher : Component
{
    public (Template Template, float Lifetime)[] Kinds = [];
    public float Interval = 0.1f;

    float wait;
    int next;

    public int Spawns { get; private set; }

    protected override void OnFrame()
    {
        wait -= Clock.DeltaTime;
        if (wait > 0f) return;
        wait += Interval;
        var (template, lifetime) = Kinds[next];
        next = (next + 1) % Kinds.Length;
        var copy = Scene.Spawn(template, Node.Position, Node.Rotation);
        if (lifetime > 0f) copy.Remove(lifetime);
        Spawns++;
    }
}
