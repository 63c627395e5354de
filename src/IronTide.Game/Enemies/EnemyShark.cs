using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Maths;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Game.Flow;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Enemies;

/// <summary>
/// A sea enemy: swims a closed loop of "waypoint" volumes and, while its target is within
/// <see cref="attackRange"/>, hovers on a vertical line, bobs, faces the target and fires missile
/// pairs. Its hit points live in <see cref="EnemyHealth"/>, which hands a shark at zero to
/// <see cref="GetDamage"/>.
/// </summary>
public sealed class EnemyShark : Component
{
    public const int Reward = 1000;
    public const float BobRise = 4.5f;
    public const float BobDrop = 0.5f;
    public const float BobSpeed = 1.2f;
    public const float TurnRate = 4f;
    public const float RemovalDelay = 0.3f;
    public const float TextTime = 1f;

    public int startingPoint;
    public float moveSpeed = 3f;
    public float attackRange = 8f;
    public Node? shootingTarget;
    public Node? path;
    public SceneObject? AddText;
    public Template? missile;
    public Node[] spawner = Array.Empty<Node>();
    public Node? target;
    public Quaternion lookRotation = Quaternion.Identity;
    public Node[] points = Array.Empty<Node>();
    public int counter;
    public float fireRate = 2.5f;
    public float lastFire = 2f;
    public bool isDead;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public bool once;

    protected override void OnFirstActive()
    {
        int n = path?.ChildCount ?? 0;
        points = new Node[n];
        for (int i = 0; i < n; i++) points[i] = path!.GetChild(i);
        counter = startingPoint;
        target = startingPoint >= 0 && startingPoint < n ? points[startingPoint] : null;
    }

    /// <summary>Any waypoint volume advances the loop, not only the current target's.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.Waypoint) || points.Length == 0) return;
        counter++;
        if (counter >= points.Length) counter = 0;
        target = points[counter];
    }

    protected override void OnFrame()
    {
        if (isDead) return;
        float dt = Clock.DeltaTime;
        Steer(dt);
        // A destroyed robot is left alone: its fall has already decided the level.
        if (shootingTarget == null || PlayerHealth.health <= 0f ||
            Vector3.Distance(Node.Position, shootingTarget.Position) > attackRange)
        {
            once = false;
            return;
        }
        if (!once)
        {
            once = true;
            var p = Node.Position;
            float depth = SwimmingDepth(p);
            startPoint = new Vector3(p.X, depth + BobRise, p.Z);
            endPoint = new Vector3(p.X, depth - BobDrop, p.Z);
        }
        Node.LookAt(shootingTarget.Position);
        Node.Position = Vector3.Lerp(startPoint, endPoint, BobFraction(Clock.TimeExact));
        lastFire += dt;
        if (lastFire >= fireRate)
        {
            lastFire = 0f;
            FirePair();
        }
    }

    /// <summary>Where on the bob line the shark is at game time <paramref name="time"/>: 0 at the top, 1 at the bottom.</summary>
    public static float BobFraction(double time)
    {
        double u = time * BobSpeed;
        return (float)(1.0 - Math.Abs(u % 2.0 - 1.0));
    }

    /// <summary>
    /// The height the bob line is fixed at: the depth of the path being swum, or the shark's own
    /// height without a waypoint. Each bob can carry a shark at the edge of the range out of range and
    /// straight back in; a line fixed at the bobbed height would then walk the shark down through the sea floor.
    /// </summary>
    float SwimmingDepth(Vector3 position) => target != null ? target.Position.Y : position.Y;

    void Steer(float dt)
    {
        if (target != null)
        {
            var direction = target.Position - Node.Position;
            if (direction.LengthSquared() > 1e-12f) lookRotation = Rotation.LookRotation(direction);
            Node.Rotation = Quaternion.Slerp(Node.Rotation, lookRotation, GameMath.Clamp01(dt * TurnRate));
        }
        Node.Position += Node.Forward * (dt * moveSpeed);
    }

    void FirePair()
    {
        if (missile == null || spawner.Length < 2) return;
        Scene.Spawn(missile, spawner[0].Position, spawner[0].Rotation);
        Scene.Spawn(missile, spawner[1].Position, spawner[1].Rotation);
    }

    /// <summary>Called by <see cref="EnemyHealth"/> when the shark's health has run out.</summary>
    public void GetDamage() => Death();

    /// <summary>Pays the reward, shows the reward text for 1 s and removes the shark 0.3 s later; runs once.</summary>
    public void Death()
    {
        if (isDead) return;
        ProgressKeys.AddCash(Host.Services.Store, Reward);
        if (AddText != null)
        {
            AddText.SetActive(true);
            // The text outlives the shark, so the step that hides it is kept on the text itself.
            StepAnchor.On(AddText).Schedule(DisableText, TextTime);
        }
        isDead = true;
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = true;
        SceneObject.Remove(RemovalDelay);
    }

    public void DisableText() => AddText?.SetActive(false);

    public void EndRun() => GetComponentInChildren<Animator>(includeInactive: true)?.SetBool("isRun", false);
}
