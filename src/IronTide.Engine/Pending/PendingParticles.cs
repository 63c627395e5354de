// Placeholder shape of the particle emitter being built on another branch; removed when it lands.
namespace IronTide.Engine.Particles;

public sealed class ParticleEmitter : Component
{
    public bool IsPlaying { get; private set; }
    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
    public void Burst(int count) { }
}
