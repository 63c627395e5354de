using System.Numerics;

namespace IronTide.Content.Autoplay;

/// <summary>
/// Clears the way when a walk makes no headway, as a player would: a traffic car that stopped
/// across the robot's path waits for the robot, which waits for the car. A stomp knocks it away.
/// </summary>
public sealed class UnstickSkill
{
    /// <summary>Game seconds without headway before the stomp.</summary>
    public float StuckSeconds = 2f;

    /// <summary>Distance that counts as headway.</summary>
    public float Headway = 0.6f;

    /// <summary>Game seconds the stomp keeps the robot busy.</summary>
    public float StompSeconds = 2f;

    readonly BotView view;
    readonly BotControls controls;
    readonly MeleeSkill melee;
    Vector3 anchor;
    float stuck, busy;

    public UnstickSkill(BotView view, BotControls controls, MeleeSkill melee)
    {
        this.view = view;
        this.controls = controls;
        this.melee = melee;
    }

    /// <summary>One frame of a walk in walking mode: true while the way is being cleared (the walk waits).</summary>
    public bool Clearing()
    {
        float dt = view.FrameTime;
        if (busy > 0f)
        {
            busy -= dt;
            if (busy <= 0f) Reset();
            return true;
        }
        var here = view.Robot.Position;
        if (Vector3.Distance(here, anchor) > Headway)
        {
            Reset();
            return false;
        }
        stuck += dt;
        if (stuck < StuckSeconds) return false;
        controls.Stick(0f, 0f);
        melee.Stomp();
        busy = StompSeconds;
        return true;
    }

    /// <summary>Starts watching afresh from where the robot stands (after the robot stood still on purpose).</summary>
    public void Reset()
    {
        anchor = view.Robot.Position;
        stuck = 0f;
    }
}
