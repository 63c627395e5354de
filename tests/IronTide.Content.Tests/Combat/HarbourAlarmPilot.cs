using System.Numerics;
using IronTide.Content.Tests.Flow;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Combat;

/// <summary>
/// Plays level 1 the way a player at the keyboard and mouse would, through the scripted input
/// alone: clicks through the story and the briefing, pushes the walking stick towards a spot,
/// presses the mode key, moves the mouse to bring the crosshair onto a shark and clicks the
/// missile button while the crosshair covers it. It reads only what a player sees (the screens,
/// where the robot, the camera and the sharks are, what lies under the crosshair) and sets no
/// game state.
/// </summary>
public sealed class HarbourAlarmPilot
{
    const float Frame = 0.02f;

    /// <summary>Degrees the look camera turns per unit of look axis (look scale 0.1 times sensitivity 4).</summary>
    public const float DegreesPerLookUnit = 0.4f;

    /// <summary>Share of the remaining aim error corrected per frame, as a steady hand would.</summary>
    public float AimGain = 0.25f;

    /// <summary>Largest mouse movement per frame, in reference pixels.</summary>
    public float MaxLookPerFrame = 25f;

    /// <summary>How far ahead of a shark's centre to aim, along its heading: it swims into the missile.</summary>
    public float Lead = 1.2f;

    /// <summary>Time between two clicks of the missile button while the crosshair stays on a shark.</summary>
    public float ClickInterval = 0.1f;

    /// <summary>
    /// When set, the pilot aims this far above a shark's centre (its health bar), with no lead, and
    /// clicks whenever the missile is ready and the crosshair is within <see cref="ClickTolerance"/>
    /// degrees of that point, whatever the aim ray strikes: a player aiming at what reads best.
    /// </summary>
    public float? AimHeight;

    /// <summary>Degrees off the aimed point within which a player aiming at a bar clicks.</summary>
    public float ClickTolerance = 0.4f;

    /// <summary>Within this distance of a spot the robot has arrived.</summary>
    public float ArriveDistance = 1.5f;

    readonly FlowGame game;
    readonly List<EnemyShark> sharks = new();

    public HarbourAlarmPilot(FlowGame game)
    {
        this.game = game;
        Controller = game.Find<PlayerController>("Player");
        game.Find("Level 1 Objects").GetComponentsInChildren(sharks, includeInactive: true);
    }

    public PlayerController Controller { get; }

    public IReadOnlyList<EnemyShark> Sharks => sharks;

    /// <summary>Missiles that left the robot (clicks inside the missile rate launch nothing).</summary>
    public int Launches { get; private set; }

    /// <summary>Missile hits on sharks, counted from the sharks' health.</summary>
    public int Hits { get; private set; }

    Node Robot => Controller.Node;

    Node Camera => Controller.mainCam;

    public int SharksLeft
    {
        get
        {
            int n = 0;
            foreach (var s in sharks)
                if (IsAlive(s)) n++;
            return n;
        }
    }

    static bool IsAlive(EnemyShark s) => !s.IsRemoved && !s.isDead;

    /// <summary>Walks the robot to <paramref name="spot"/>, pushing the stick towards it as seen from the camera. False on a timeout.</summary>
    public bool WalkTo(Vector3 spot, float timeout)
    {
        var input = game.Input;
        bool arrived = false;
        for (float t = 0f; t < timeout; t += Frame)
        {
            var to = spot - Robot.Position;
            to.Y = 0f;
            float distance = to.Length();
            if (distance < ArriveDistance)
            {
                arrived = true;
                break;
            }
            var dir = to / distance;
            float v = Vector3.Dot(dir, Flat(Camera.Forward)), h = Vector3.Dot(dir, Flat(Camera.Right));
            // Full stick until close, then ease off so the robot does not overshoot.
            float push = MathF.Min(1f, distance / 4f) / MathF.Max(MathF.Abs(v), MathF.Abs(h));
            input.SetAxis("Vertical", v * push);
            input.SetAxis("Horizontal", h * push);
            game.Step();
        }
        input.SetAxis("Vertical", 0f);
        input.SetAxis("Horizontal", 0f);
        game.Run(0.5f);
        return arrived;
    }

    /// <summary>Presses the mode key (Tab on the keyboard).</summary>
    public void ToggleMode()
    {
        game.Input.Tap("ModeToggle");
        game.Step();
    }

    /// <summary>The living shark nearest to the robot within <paramref name="range"/>, or null.</summary>
    public EnemyShark? NearestShark(float range)
    {
        EnemyShark? best = null;
        float bestDistance = range;
        foreach (var s in sharks)
        {
            if (!IsAlive(s)) continue;
            float d = Vector3.Distance(s.Node.Position, Robot.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    /// <summary>
    /// In shooting mode: moves the mouse to keep the crosshair just ahead of the nearest shark within
    /// <paramref name="range"/> and clicks the missile button whenever the crosshair covers that shark,
    /// until no living shark is left in range or <paramref name="timeout"/> runs out.
    /// Returns whether the sharks in range were all killed.
    /// </summary>
    public bool HuntFromHere(float range, float timeout)
    {
        var input = game.Input;
        float clickWait = 0f;
        for (float t = 0f; t < timeout; t += Frame)
        {
            var shark = NearestShark(range);
            if (shark == null) return true;
            var aim = AimHeight is { } height
                ? shark.Node.Position + Vector3.UnitY * height
                : shark.Node.Position + shark.Node.Forward * Lead;
            var want = Vector3.Normalize(aim - Camera.Position);
            var have = Camera.Forward;
            float yawError = Rotation.Wrap180(Yaw(want) - Yaw(have));
            float pitchError = Pitch(want) - Pitch(have);
            input.PulseAxis("Horizontal3", Math.Clamp(yawError * AimGain / DegreesPerLookUnit, -MaxLookPerFrame, MaxLookPerFrame));
            input.PulseAxis("Vertical3", Math.Clamp(pitchError * AimGain / DegreesPerLookUnit, -MaxLookPerFrame, MaxLookPerFrame));
            clickWait -= Frame;
            bool onTarget = AimHeight != null
                ? MathF.Abs(yawError) < ClickTolerance && MathF.Abs(pitchError) < ClickTolerance &&
                  game.Host.Clock.Time > Controller.nextFireTime + Controller.missileRate
                : Controller.hit.Collider?.SceneObject == shark.SceneObject;
            if (onTarget && clickWait <= 0f)
            {
                input.Tap(PlayerController.FireMissileButton);
                clickWait = ClickInterval;
            }
            float launchedAt = Controller.nextFireTime;
            float healthBefore = TotalSharkHealth();
            game.Step();
            if (Controller.nextFireTime != launchedAt) Launches++;
            if (TotalSharkHealth() < healthBefore) Hits++;
        }
        return false;
    }

    float TotalSharkHealth()
    {
        float sum = 0f;
        foreach (var s in sharks)
            if (!s.IsRemoved) sum += s.GetComponent<EnemyHealth>()!.health;
        return sum;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return GameMath.SafeNormalize(v);
    }

    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Rotation.RadToDeg;

    static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Rotation.RadToDeg;
}
