using System.Buffers;
using System.Numerics;
using IronTide.Engine.Collections;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Particles;

/// <summary>
/// Emits particles from its node along the node's forward axis, within a cone of <see cref="Spread"/>
/// degrees, and simulates them in world space (the <see cref="ParticleSystemManager"/> steps every
/// emitter after the frame's updates). Particles live in a preallocated array of
/// <see cref="MaxParticles"/>; when it is full, new ones are dropped. With <see cref="CollidesWithWorld"/>
/// each physics step sweeps every particle's motion against the physics world: a particle that strikes a
/// collider dies, the strike is recorded, and the emitter's own components are told once per struck object.
/// An emitter that does not collide is only for show: it emits from its node's drawn pose (see
/// <see cref="Node.RenderCorrection"/>), so its particles leave the object where it is seen, and with
/// <see cref="EmitAlongPath"/> it spreads each frame's particles along the way it moved.
/// </summary>
public sealed class ParticleEmitter : Component, IIndexedItem
{
    const float Gravity0 = 9.81f;

    Particle[] particles = Array.Empty<Particle>();
    int live;
    int maxParticles = 256;
    float cycleTime;
    float emitDebt;
    Vector3 origin, lastOrigin;
    Quaternion originRotation = Quaternion.Identity;
    bool hasLastOrigin, spreading;
    float frameTime, frameElapsed;

    internal readonly List<ParticleCollisionEvent> Events = new();
    internal readonly List<SceneObject> Struck = new();
    int listIndex = -1;

    /// <summary>Which of the manager's lists holds it, as <see cref="Cosmetic"/> was when it was enabled.</summary>
    internal bool ListedCosmetic;

    int IIndexedItem.ListIndex { get => listIndex; set => listIndex = value; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once when play starts and at the start of each further loop.</summary>
    public int StartBurst { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Each particle's lifetime is shortened by up to this fraction (0 to 1), at random.</summary>
    public float LifetimeVariation { get; set; }

    /// <summary>Start speed in units per second.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Each particle's speed is lowered by up to this fraction (0 to 1), at random.</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Largest angle in degrees between a particle's direction and the node's forward axis (180: every way).</summary>
    public float Spread { get; set; } = 10f;

    /// <summary>Particles start up to this far out along their direction from the node.</summary>
    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Multiple of the standard gravity (9.81 units/s² downwards) acting on the particles.</summary>
    public float Gravity { get; set; }

    /// <summary>Drawn stretched along its motion by as far as it moves in this many seconds (sparks, tracers); 0 draws it round.</summary>
    public float Streak { get; set; }

    /// <summary>How a particle is drawn: a soft round spot or a soft ring (foam round a wading leg).</summary>
    public ParticleShape Shape { get; set; }

    /// <summary>
    /// Particles start at this height, move only across it and are drawn lying flat on the water,
    /// riding its waves (foam, wakes); null leaves them free and facing the camera.
    /// </summary>
    public float? WaterLevel { get; set; }

    /// <summary>A splash, foam or wake: drawn only while the renderer shows water effects.</summary>
    public bool WaterEffect { get; set; }

    /// <summary>
    /// Only for show: random choices come from the host's effects stream, leaving the simulation's draws
    /// alone, and the emitter never strikes the world. Set it before the emitter is enabled.
    /// </summary>
    public bool Cosmetic { get; set; }

    /// <summary>Where particles start, in the node's frame (a point on a moving part without a node of its own).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Turns the emission cone from the node's forward axis, in the node's frame.</summary>
    public Quaternion Aim { get; set; } = Quaternion.Identity;

    /// <summary>Whether emission repeats every <see cref="Duration"/> seconds; otherwise it ends after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether the emitter starts playing when it becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Live particles at most. Changing it clears the emitter.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            value = Math.Max(0, value);
            if (value == maxParticles) return;
            maxParticles = value;
            ReturnBuffer();
            live = 0;
        }
    }

    /// <summary>
    /// Spread each frame's particles along the line the emitter moved since the last frame, each at the point
    /// it was due, so a fast emitter leaves an unbroken trail. For emitters that do not collide.
    /// </summary>
    public bool EmitAlongPath { get; set; }

    /// <summary>A move longer than this in one frame is a teleport: nothing is spread along it.</summary>
    public float PathSnapDistance { get; set; } = 20f;

    /// <summary>Sweep particles against the physics world each physics step.</summary>
    public bool CollidesWithWorld { get; set; }

    /// <summary>Layers the particles collide with (triggers are ignored).</summary>
    public int CollisionLayerMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while emitted particles are still alive.</summary>
    public bool IsAlive => IsPlaying || live > 0;

    public int ParticleCount => live;

    /// <summary>The live particles (for the renderer); valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, live);

    /// <summary>Starts emitting from the beginning of a cycle (restarting a cycle under way) and emits the start burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
        hasLastOrigin = false;
        Burst(StartBurst);
    }

    /// <summary>Stops emitting; live particles fly on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => live = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not (as many as there is room for).</summary>
    public void Burst(int count)
    {
        TakeOrigin();
        for (int i = 0; i < count && Emit(origin); i++) { }
    }

    /// <summary>
    /// Refills <paramref name="into"/> (cleared first) with the last physics step's collision events against
    /// <paramref name="other"/> and returns their number. The list is the caller's; it only grows when it
    /// has never held that many events.
    /// </summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        for (int i = 0; i < Events.Count; i++)
            if (Events[i].Struck == other) into.Add(Events[i]);
        return into.Count;
    }

    protected internal override void OnEnabled()
    {
        Scene.GetSystem<ParticleSystemManager>().Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Scene.GetSystem<ParticleSystemManager>().Unregister(this);
        Stop(clear: true);
        Events.Clear();
    }

    // Buffers are shared through a pool, so the short-lived effects of missiles and explosions
    // reuse the ones their predecessors gave back instead of allocating their own.
    protected internal override void OnRemoved()
    {
        ReturnBuffer();
        live = 0;
    }

    // The buffer went back at removal; a new one is taken at the first emission.
    protected internal override void OnReuse(Component built)
    {
        var b = (ParticleEmitter)built;
        ReturnBuffer();
        live = b.live;
        maxParticles = b.maxParticles;
        cycleTime = b.cycleTime;
        emitDebt = b.emitDebt;
        origin = b.origin;
        lastOrigin = b.lastOrigin;
        originRotation = b.originRotation;
        hasLastOrigin = b.hasLastOrigin;
        spreading = b.spreading;
        frameTime = b.frameTime;
        frameElapsed = b.frameElapsed;
        Events.Clear();
        Struck.Clear();
        listIndex = b.listIndex;
        Rate = b.Rate;
        StartBurst = b.StartBurst;
        Lifetime = b.Lifetime;
        LifetimeVariation = b.LifetimeVariation;
        Speed = b.Speed;
        SpeedVariation = b.SpeedVariation;
        Spread = b.Spread;
        EmitRadius = b.EmitRadius;
        StartSize = b.StartSize;
        EndSize = b.EndSize;
        StartColor = b.StartColor;
        EndColor = b.EndColor;
        Gravity = b.Gravity;
        Streak = b.Streak;
        Looping = b.Looping;
        Duration = b.Duration;
        PlayOnEnable = b.PlayOnEnable;
        EmitAlongPath = b.EmitAlongPath;
        PathSnapDistance = b.PathSnapDistance;
        CollidesWithWorld = b.CollidesWithWorld;
        CollisionLayerMask = b.CollisionLayerMask;
        IsPlaying = b.IsPlaying;
    }

    void ReturnBuffer()
    {
        if (particles.Length > 0) ArrayPool<Particle>.Shared.Return(particles);
        particles = Array.Empty<Particle>();
    }

    /// <summary>One frame: age, move and fade the live particles, then emit.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var fall = WaterLevel.HasValue ? Vector3.Zero : new Vector3(0f, -Gravity0 * Gravity * dt, 0f);
        for (int i = 0; i < live; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                Kill(i--);
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Rgba.Lerp(StartColor, EndColor, t);
        }
        if (!IsPlaying) return;
        TakeOrigin();
        spreading = EmitAlongPath && !CollidesWithWorld && hasLastOrigin &&
                    Vector3.DistanceSquared(lastOrigin, origin) <= PathSnapDistance * PathSnapDistance;
        frameTime = dt;
        frameElapsed = 0f;
        EmitOverTime(dt);
        spreading = false;
        lastOrigin = origin;
        hasLastOrigin = true;
    }

    /// <summary>Where particles start now: the drawn pose for an emitter that is only for show, the node's pose for one that strikes.</summary>
    void TakeOrigin()
    {
        origin = Node.Position + Vector3.Transform(Offset, Node.Rotation);
        originRotation = Node.Rotation * Aim;
        if (CollidesWithWorld) return;
        var correction = Node.RenderCorrection;
        origin = correction.Apply(origin);
        originRotation = correction.Apply(originRotation);
    }

    void EmitOverTime(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float emitting = dt;
        while (cycleTime + emitting >= duration)
        {
            float rest = duration - cycleTime;
            EmitFor(rest);
            emitting -= rest;
            cycleTime = 0f;
            if (!Looping)
            {
                IsPlaying = false;
                return;
            }
            var at = PathPoint(frameElapsed);
            for (int i = 0; i < StartBurst && Emit(at); i++) { }
        }
        cycleTime += emitting;
        EmitFor(emitting);
    }

    void EmitFor(float seconds)
    {
        float rate = MathF.Max(0f, Rate);
        float owed = emitDebt;
        emitDebt += rate * seconds;
        for (int n = 1; emitDebt >= 1f; n++)
        {
            emitDebt -= 1f;
            // The n-th particle of this slice fell due when the debt reached n.
            Emit(PathPoint(frameElapsed + (n - owed) / rate));
        }
        frameElapsed += seconds;
    }

    /// <summary>The point on this frame's path that the emitter passed <paramref name="elapsed"/> seconds into the frame.</summary>
    Vector3 PathPoint(float elapsed) =>
        spreading ? Vector3.Lerp(lastOrigin, origin, GameMath.Clamp01(elapsed / frameTime)) : origin;

    bool Emit(Vector3 from)
    {
        if (live >= maxParticles) return false;
        if (particles.Length < maxParticles)
        {
            ReturnBuffer();
            particles = ArrayPool<Particle>.Shared.Rent(maxParticles);
        }
        var random = Cosmetic ? Host.EffectsRandom : Host.Random;
        var direction = Vector3.Transform(ConeDirection(random), originRotation);
        float speed = Speed * (1f - GameMath.Clamp01(SpeedVariation) * random.Value());
        var at = from + direction * (EmitRadius * random.Value());
        if (WaterLevel is { } level)
        {
            at.Y = level;
            direction.Y = 0f;
        }
        particles[live++] = new Particle
        {
            Position = at,
            SweptFrom = at,
            Velocity = direction * speed,
            Lifetime = MathF.Max(1e-3f, Lifetime * (1f - GameMath.Clamp01(LifetimeVariation) * random.Value())),
            Size = StartSize,
            Color = StartColor,
        };
        return true;
    }

    /// <summary>A direction uniformly spread over the cap of <see cref="Spread"/> degrees around +Z.</summary>
    Vector3 ConeDirection(GameRandom random)
    {
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Maths.Rotation.DegToRad);
        float cos = 1f - random.Value() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Value() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }

    internal ref Particle ParticleAt(int index) => ref particles[index];

    /// <summary>Removes particle <paramref name="index"/> by moving the last one into its place.</summary>
    internal void Kill(int index) => particles[index] = particles[--live];
}
