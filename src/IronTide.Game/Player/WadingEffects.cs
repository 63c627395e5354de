using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Particles;

namespace IronTide.Game.Player;

/// <summary>
/// The water round a wading robot: foam rings at the waterline round each leg in the sea, coming
/// faster while it walks, and spray at each footfall in the water, heavier where a foot first goes
/// in. Only for show: it reads the feet and moves nothing.
/// </summary>
public sealed class WadingEffects : Component
{
    public Node? leftFoot;
    public Node? rightFoot;

    /// <summary>Ring emitters on the feet, whose start point this keeps at the leg's waterline.</summary>
    public ParticleEmitter? leftFoam;
    public ParticleEmitter? rightFoam;

    /// <summary>Droplets thrown up at a footfall, from an emitter on the robot aimed up.</summary>
    public ParticleEmitter? spray;

    /// <summary>A few broad puffs of white water round the droplets, from an emitter on the robot aimed up.</summary>
    public ParticleEmitter? splash;

    /// <summary>Height of the still water.</summary>
    public float waterLevel;

    /// <summary>The sea lies where z is below this.</summary>
    public float shoreZ;

    /// <summary>Foam rings per second round a leg standing still, and more per unit of speed.</summary>
    public float idleFoamRate = 0.7f;
    public float foamPerSpeed = 0.35f;

    /// <summary>Droplets per footfall in the water, and per foot going in (each with a puff of white water per eight).</summary>
    public int sprayBurst = 24;
    public int entryBurst = 48;

    Vector3 lastPosition;
    bool leftWet, rightWet, started;

    /// <summary>Whether a point lies in the sea, below its surface.</summary>
    public bool InWater(Vector3 point) => point.Y < waterLevel && point.Z < shoreZ;

    /// <summary>Animation event: the left foot comes down.</summary>
    public void LeftFoot() => Footfall(leftFoot, leftFoam, sprayBurst);

    /// <summary>Animation event: the right foot comes down.</summary>
    public void RightFoot() => Footfall(rightFoot, rightFoam, sprayBurst);

    protected override void OnAfterFrame()
    {
        float dt = Clock.DeltaTime;
        var position = Node.Position;
        float speed = started && dt > 0f ? new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length() / dt : 0f;
        lastPosition = position;
        float rate = idleFoamRate + foamPerSpeed * speed;
        leftWet = Foam(leftFoot, leftFoam, rate, leftWet);
        rightWet = Foam(rightFoot, rightFoam, rate, rightWet);
        started = true;
    }

    /// <summary>Keeps a leg's foam at its waterline while the foot is in the water; returns whether it is.</summary>
    bool Foam(Node? foot, ParticleEmitter? foam, float rate, bool wasWet)
    {
        if (foot == null) return false;
        bool wet = InWater(foot.Position);
        if (foam != null)
        {
            foam.Rate = wet ? rate : 0f;
            if (wet) foam.Offset = Local(foot, Waterline(foot));
        }
        if (wet && !wasWet && started) Footfall(foot, foam, entryBurst);
        return wet;
    }

    void Footfall(Node? foot, ParticleEmitter? foam, int droplets)
    {
        if (foot == null || !InWater(foot.Position)) return;
        var at = Waterline(foot);
        if (foam != null)
        {
            foam.Offset = Local(foot, at);
            foam.Burst(1);
        }
        var local = Local(Node, at);
        Throw(spray, local, droplets);
        Throw(splash, local, droplets / 8);
    }

    static void Throw(ParticleEmitter? emitter, Vector3 from, int count)
    {
        if (emitter == null) return;
        emitter.Offset = from;
        emitter.Burst(count);
    }

    /// <summary>Where the leg above <paramref name="foot"/> crosses the water's surface (below the foot's parent joint).</summary>
    Vector3 Waterline(Node foot)
    {
        var low = foot.Position;
        var high = foot.Parent?.Position ?? low;
        float t = high.Y > low.Y ? Math.Clamp((waterLevel - low.Y) / (high.Y - low.Y), 0f, 1f) : 0f;
        var at = Vector3.Lerp(low, high, t);
        return new Vector3(at.X, waterLevel, at.Z);
    }

    static Vector3 Local(Node node, Vector3 world) => Vector3.Transform(world - node.Position, Quaternion.Inverse(node.Rotation));
}
