using System.Numerics;
using IronTide.Content;
using IronTide.Engine;
using IronTide.Engine.Input;
using IronTide.Engine.Maths;
using IronTide.Engine.UI;
using IronTide.Game.Enemies;
using IronTide.Game.Player;

namespace IronTide.Bench;

/// <summary>
/// Plays level 1 for the benchmark through the scripted input alone, one frame at a time and
/// without allocating: clicks through the story and the briefing, walks the robot to and fro along
/// the quay, and in shooting mode turns the view onto the nearest shark while holding the gun and
/// clicking the missile button at a steady pace.
/// </summary>
public sealed class HarbourAlarmBenchPilot
{
    /// <summary>Degrees the look camera turns per unit of look axis.</summary>
    const float DegreesPerLookUnit = 0.4f;
    const float AimGain = 0.25f;
    const float MaxLook = 25f;

    /// <summary>The two ends of the walk along the promenade, out of the sharks' reach.</summary>
    public static readonly Vector3 QuayWest = new(-50f, 0f, -90f);
    public static readonly Vector3 QuayEast = new(-5f, 0f, -90f);

    /// <summary>Seconds between two clicks of the missile button while shooting.</summary>
    public float MissileInterval = 1.3f;

    readonly GameHost host;
    readonly ScriptedInput input;
    readonly List<EnemyShark> sharks = new();
    PlayerController controller = null!;
    Vector3 walkTarget = QuayWest;
    float missileWait;

    public HarbourAlarmBenchPilot(GameHost host, ScriptedInput input)
    {
        this.host = host;
        this.input = input;
    }

    /// <summary>Starts level 1 as the --level option does and passes its story and briefing; null, with the reason, when it does not start.</summary>
    public static HarbourAlarmBenchPilot? StartLevel1(GameHost host, ScriptedInput input, float frameTime, out string? problem)
    {
        problem = GameScenes.Start(host, null, 1);
        if (problem != null) return null;
        var pilot = new HarbourAlarmBenchPilot(host, input);
        pilot.PassStoryAndBriefing(frameTime);
        return pilot;
    }

    /// <summary>Missiles that left the robot so far (clicks inside the missile rate launch nothing).</summary>
    public int Launches { get; private set; }

    /// <summary>Sharks killed so far.</summary>
    public int Kills
    {
        get
        {
            int n = 0;
            for (int i = 0; i < sharks.Count; i++)
                if (sharks[i].isDead) n++;
            return n;
        }
    }

    /// <summary>What the next frames do.</summary>
    public HarbourAlarmBenchPhase Phase { get; set; }

    /// <summary>Clicks the story's continue button, waits for the briefing and clicks its OK; then finds the robot and the sharks.</summary>
    void PassStoryAndBriefing(float frameTime)
    {
        host.Tick(frameTime);
        var scene = host.CurrentScene;
        Click(Widget(scene, "StoryScreen", "Continue"), frameTime);
        var ok = Widget(scene, "ObjectiveScreen", "OkButton");
        for (int i = 0; i < 2000 && !ok.IsShown; i++) host.Tick(frameTime);
        Click(ok, frameTime);
        controller = scene.Find<PlayerController>()!;
        scene.FindObject("Level 1 Objects")!.GetComponentsInChildren(sharks, includeInactive: true);
    }

    /// <summary>Presses the mode key.</summary>
    public void ToggleMode() => input.Tap("ModeToggle");

    /// <summary>One frame: this frame's input for the current phase, then the host's tick.</summary>
    public void Frame(float frameTime)
    {
        Drive(frameTime);
        float launchedAt = controller.nextFireTime;
        host.Tick(frameTime);
        if (controller.nextFireTime != launchedAt) Launches++;
    }

    void Drive(float frameTime)
    {
        switch (Phase)
        {
            case HarbourAlarmBenchPhase.Walking:
                Walk();
                break;
            case HarbourAlarmBenchPhase.Gun:
                Walk();
                Aim();
                input.Hold(PlayerController.FireBulletsButton);
                break;
            case HarbourAlarmBenchPhase.Missiles:
                Walk();
                Aim();
                input.Hold(PlayerController.FireBulletsButton);
                missileWait -= frameTime;
                if (missileWait <= 0f)
                {
                    input.Tap(PlayerController.FireMissileButton);
                    missileWait = MissileInterval;
                }
                break;
        }
    }

    /// <summary>Lets go of every control.</summary>
    public void Stop() => input.ReleaseAll();

    /// <summary>The stick towards the current end of the walk, turning round on arrival.</summary>
    void Walk()
    {
        var robot = controller.Node.Position;
        var to = walkTarget - robot;
        to.Y = 0f;
        if (to.Length() < 2f)
        {
            walkTarget = walkTarget == QuayWest ? QuayEast : QuayWest;
            to = walkTarget - robot;
            to.Y = 0f;
        }
        var cam = controller.mainCam;
        var dir = GameMath.SafeNormalize(to);
        input.SetAxis("Vertical", Vector3.Dot(dir, Flat(cam.Forward)));
        input.SetAxis("Horizontal", Vector3.Dot(dir, Flat(cam.Right)));
    }

    /// <summary>Mouse movement that brings the camera's view onto the nearest shark.</summary>
    void Aim()
    {
        var cam = controller.mainCam;
        EnemyShark? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < sharks.Count; i++)
        {
            var s = sharks[i];
            if (s.IsRemoved || s.isDead) continue;
            float d = Vector3.DistanceSquared(s.Node.Position, cam.Position);
            if (d < best)
            {
                best = d;
                nearest = s;
            }
        }
        if (nearest == null) return;
        var want = Vector3.Normalize(nearest.Node.Position - cam.Position);
        var have = cam.Forward;
        float yaw = Rotation.Wrap180(Yaw(want) - Yaw(have)), pitch = Pitch(want) - Pitch(have);
        input.PulseAxis("Horizontal3", Math.Clamp(yaw * AimGain / DegreesPerLookUnit, -MaxLook, MaxLook));
        input.PulseAxis("Vertical3", Math.Clamp(pitch * AimGain / DegreesPerLookUnit, -MaxLook, MaxLook));
    }

    void Click(UiElement widget, float frameTime)
    {
        input.PointerDown(widget.Rect.Center);
        host.Tick(frameTime);
        input.PointerUp();
        host.Tick(frameTime);
    }

    static UiElement Widget(Scene scene, string screen, string button) =>
        scene.FindObject(screen)!.FindChild("Card")!.FindChild(button)!.GetComponent<UiElement>()!;

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return GameMath.SafeNormalize(v);
    }

    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Rotation.RadToDeg;

    static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Rotation.RadToDeg;
}
