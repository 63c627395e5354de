using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Animation;
using IronTide.Engine.Maths;
using IronTide.Engine.Physics;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Enemies;

/// <summary>
/// A flying enemy: patrols a closed loop of "waypoint" volumes, turning smoothly, until its target
/// comes within <see cref="HuntRange"/>; from then on it hunts for good, facing a point
/// <see cref="AimHeight"/> above the target, flying in while farther than <see cref="AttackRange"/>
/// and attacking at that distance or closer. Does nothing while the target is inactive in the scene.
/// Hit points and death belong to <see cref="DragonHealth"/>.
/// </summary>
public sealed class DragonAI : Component
{
    public const float HuntRange = 60f;
    public const float AttackRange = 18f;
    public const float AimHeight = 5f;
    public const float TurnRate = 4f;
    public const string FlyTrigger = "fly";
    public const string AttackTrigger = "attack";

    static readonly int FlyId = Animator.StringToHash(FlyTrigger);
    static readonly int AttackId = Animator.StringToHash(AttackTrigger);

    public int startingPoint;
    public float moveSpeed = 3f;
    public Node? detectionTarget;
    public Node? path;
    public int counter;
    public Node[] points = Array.Empty<Node>();
    public Quaternion lookRotation = Quaternion.Identity;
    public SceneObject? target;
    public bool isInRange;
    public Animator? anim;
    public SceneObject? DragonFire;

    protected override void OnFirstActive()
    {
        anim = GetComponent<Animator>();
        int n = path?.ChildCount ?? 0;
        points = new Node[n];
        for (int i = 0; i < n; i++) points[i] = path!.GetChild(i);
        counter = startingPoint;
        detectionTarget = startingPoint >= 0 && startingPoint < n ? points[startingPoint] : null;
    }

    /// <summary>Any waypoint volume advances the loop, not only the current one's.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.Waypoint) || points.Length == 0) return;
        counter++;
        if (counter >= points.Length) counter = 0;
        detectionTarget = points[counter];
    }

    protected override void OnFrame()
    {
        if (target == null || !target.ActiveInHierarchy) return;
        float dt = Clock.DeltaTime;
        if (!isInRange) Patrol(dt);
        else Hunt(dt);
    }

    void Patrol(float dt)
    {
        if (detectionTarget != null)
        {
            var direction = detectionTarget.Position - Node.Position;
            if (direction.LengthSquared() > 1e-12f) lookRotation = Rotation.LookRotation(direction);
        }
        Node.Rotation = Quaternion.Slerp(Node.Rotation, lookRotation, GameMath.Clamp01(dt * TurnRate));
        Node.Position += Node.Forward * (dt * moveSpeed);
        if (Vector3.Distance(Node.Position, target!.Node.Position) < HuntRange) isInRange = true;
    }

    void Hunt(float dt)
    {
        var at = target!.Node.Position;
        Node.LookAt(at + new Vector3(0f, AimHeight, 0f));
        if (Vector3.Distance(Node.Position, at) > AttackRange)
        {
            Node.Position += Node.Forward * (dt * moveSpeed);
            anim?.SetTrigger(FlyId);
        }
        else anim?.SetTrigger(AttackId);
    }

    /// <summary>Called by the attack animation's event when the breath begins.</summary>
    public void EnableFire() => DragonFire?.SetActive(true);

    /// <summary>Called by the attack animation's event when the breath ends.</summary>
    public void DisableFire() => DragonFire?.SetActive(false);
}
