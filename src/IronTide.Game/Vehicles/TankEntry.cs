using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Cameras;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.UI;
using IronTide.Game.Player;

namespace IronTide.Game.Vehicles;

/// <summary>
/// The tank button. It shows while the robot stands within <see cref="range"/> of the parked tank, and
/// while the tank is driven. Taking the tank puts the robot and its controls away, hands the controls,
/// the follow camera and the minimap to the tank and arms it with the robot's selected missile. Leaving
/// sets the robot down beside the tank, gives the controls and the views back, puts the tank away and
/// parks it where it stopped, so it can be taken again.
/// </summary>
public sealed class TankEntry : Component
{
    public const string TankButtonName = "Tank";

    /// <summary>Where the robot may step out, in the tank's frame, tried in order: left, right, behind, in front.</summary>
    public static readonly Vector3[] ExitSpots = { new(-6.5f, 0f, 0f), new(6.5f, 0f, 0f), new(0f, 0f, -8.5f), new(0f, 0f, 8.5f) };

    public float range = 12f;
    public ActivePlayer activePlayer = null!;
    public SwitchPerson person = null!;
    public PlayerController robot = null!;
    public SmoothFollow follow = null!;
    public Minimap? map;
    public UiButton button = null!;
    public UiText? caption;

    /// <summary>Layers that keep the robot from stepping out on their side (the tank's own left out).</summary>
    public int obstacleMask = PhysicsWorld.AllLayers;

    /// <summary>Robot's clearance from what it steps out beside.</summary>
    public float robotRadius = 2f;

    public float tankFollowDistance = 16f;
    public float tankFollowHeight = 8f;
    public float tankLookHeight = 2f;

    public bool inTank;

    float robotFollowDistance, robotFollowHeight, robotLookHeight;

    SceneObject TankRoot => activePlayer.tank[0];

    /// <summary>The robot can take the tank now: both are out, the robot is alive, not busy and stands near enough.</summary>
    public bool CanEnter
    {
        get
        {
            if (inTank || activePlayer.tank.Length == 0) return false;
            var tank = TankRoot;
            if (tank.IsRemoved || !tank.ActiveInHierarchy || !robot.SceneObject.ActiveInHierarchy || robot.transforming) return false;
            if (PlayerHealth.health <= 0f) return false;
            var d = tank.Position - robot.Node.Position;
            d.Y = 0f;
            return d.LengthSquared() <= range * range;
        }
    }

    protected override void OnFrame()
    {
        bool shown = inTank || CanEnter;
        if (button.SceneObject.ActiveSelf != shown) button.SceneObject.SetActive(shown);
    }

    /// <summary>The button's click: takes the tank, or leaves it.</summary>
    public void Toggle()
    {
        if (Clock.TimeScale <= 0f) return;
        if (inTank) Leave();
        else if (CanEnter) Enter();
    }

    void Enter()
    {
        if (robot.shootingMode) robot.GroundShootingMode();
        inTank = true;
        robotFollowDistance = follow.Distance;
        robotFollowHeight = follow.Height;
        robotLookHeight = follow.LookHeight;
        robot.SceneObject.SetActive(false);
        person.ChangeTPS(false);
        person.ChangeFPS(true);
        var controller = TankRoot.GetComponent<TankController>();
        if (controller != null) controller.missile = robot.missile;
        activePlayer.ChangeTank(true);
        SetFollow(TankRoot.Node, tankFollowDistance, tankFollowHeight, tankLookHeight);
        SetCaption("LEAVE");
    }

    void Leave()
    {
        inTank = false;
        var tank = TankRoot;
        var spot = ExitSpot(tank);
        robot.Node.SetPositionAndRotation(spot, Engine.Maths.Rotation.Euler(0f, tank.Node.EulerAngles.Y, 0f));
        robot.SceneObject.SetActive(true);
        person.ChangeFPS(false);
        person.ChangeTPS(true);
        activePlayer.ChangeTank(false);
        Park(tank);
        if (map != null) map.Followed = robot.SceneObject;
        SetFollow(robot.Node, robotFollowDistance, robotFollowHeight, robotLookHeight);
        SetCaption("TANK");
    }

    /// <summary>The put-away tank stays where it stopped: shown again, held still, controller off, back on the minimap.</summary>
    static void Park(SceneObject tank)
    {
        tank.SetActive(true);
        var body = tank.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        var controller = tank.GetComponent<TankController>();
        if (controller != null) controller.Enabled = false;
        var marker = tank.GetComponent<MinimapMarker>();
        if (marker != null) marker.Hidden = false;
    }

    /// <summary>The first spot beside the tank with room for the robot, at ground level; the tank's left when none has.</summary>
    Vector3 ExitSpot(SceneObject tank)
    {
        var world = Scene.GetSystem<PhysicsWorld>();
        var centre = tank.Position + Vector3.UnitY * 2f;
        var ground = robot.Node.Position.Y;
        var chosen = tank.Node.TransformPoint(ExitSpots[0]);
        for (int i = 0; i < ExitSpots.Length; i++)
        {
            var spot = tank.Node.TransformPoint(ExitSpots[i]);
            var to = spot + Vector3.UnitY * 2f - centre;
            float length = to.Length();
            if (length < 1e-3f) continue;
            if (world.Raycast(centre, to / length, length + robotRadius, obstacleMask, QueryTriggers.Ignore, out _)) continue;
            chosen = spot;
            break;
        }
        if (world.Raycast(new Vector3(chosen.X, centre.Y + 3f, chosen.Z), -Vector3.UnitY, 12f, obstacleMask, QueryTriggers.Ignore, out var floor))
            ground = floor.Point.Y;
        return new Vector3(chosen.X, ground, chosen.Z);
    }

    void SetFollow(Node target, float distance, float height, float look)
    {
        follow.Target = target;
        follow.Distance = distance;
        follow.Height = height;
        follow.LookHeight = look;
    }

    void SetCaption(string text)
    {
        if (caption != null) caption.Text = text;
    }
}
