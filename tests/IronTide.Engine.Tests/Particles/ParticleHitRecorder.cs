using IronTide.Engine.Particles;

namespace IronTide.Engine.Tests.Particles;

/// <summary>Sits beside an emitter and records each collision notification, refilling one list as a game script would.</summary>
public sealed class ParticleHitRecorder : Component
{
    public List<ParticleCollisionEvent> Events { get; } = new();

    public List<(string Struck, int Count, long Frame, int Capacity)> Calls { get; } = new();

    protected override void OnParticleCollision(SceneObject other)
    {
        int n = GetComponent<ParticleEmitter>()!.GetCollisionEvents(other, Events);
        Calls.Add((other.Name, n, Clock.FrameCount, Events.Capacity));
    }
}
