using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;

namespace IronTide.Content.World;

/// <summary>
/// The menus' camera: a slow loop high over Port Ferrum, or, while <see cref="Focus"/> is set, a
/// gentle sway over that place seen from the sea side. It glides from one view to the other and
/// always stays above the rooftops and inside the map. Runs on unscaled time and reads no input.
/// </summary>
public sealed class MenuFlight : Component
{
    public Vector3 LoopCentre = new(10f, 0f, 20f);

    /// <summary>Half-widths of the loop along X and Z.</summary>
    public Vector2 LoopRadius = new(175f, 150f);

    public float LoopHeight = 125f;

    /// <summary>How far the height rises and falls along the loop.</summary>
    public float HeightSwing = 15f;

    /// <summary>Degrees of the loop flown per second.</summary>
    public float LoopSpeed = 2.5f;

    /// <summary>How far along the loop the camera looks ahead, degrees, at a point drawn in towards the centre.</summary>
    public float LookAhead = 150f;

    public float LookInward = 0.6f;

    /// <summary>Horizontal distance from a focused place, and height above it.</summary>
    public float FocusDistance = 120f;

    public float FocusHeight = 95f;

    /// <summary>Widest turn, degrees, either side of looking due north at a focused place, and its period in seconds.</summary>
    public float FocusSway = 18f;

    public float FocusSwayPeriod = 40f;

    /// <summary>Turn of the view off a focused place, degrees (yaw, pitch), so it shows beside the menus' panels.</summary>
    public Vector2 FocusTurn = Vector2.Zero;

    /// <summary>Seconds the glide takes to settle on a new view.</summary>
    public float GlideTime = 1.1f;

    /// <summary>Lowest height of the camera: clear of the tallest roof, mast and crane.</summary>
    public float MinHeight = 90f;

    /// <summary>Farthest the camera goes from the map's centre along X or Z.</summary>
    public float Bound = CityGrid.HalfSize - 10f;

    Vector3 eye, look, eyeSpeed, lookSpeed;
    Vector2 turn, turnSpeed;
    bool placed;

    /// <summary>The place the camera shows (the selected level), with how far to stand off it; null: the loop.</summary>
    public Vector3? Focus { get; set; }

    /// <summary>Extra distance for a focused place whose targets spread wide.</summary>
    public float FocusReach { get; set; }

    /// <summary>Where the camera is and the point it looks at.</summary>
    public (Vector3 Eye, Vector3 Look) Pose => (eye, look);

    /// <summary>Starts from another flight's pose (the menu screen before this one), so the view glides on instead of jumping.</summary>
    public void TakeOver(MenuFlight from)
    {
        if (!from.placed) return;
        eye = from.eye;
        look = from.look;
        turn = from.turn;
        eyeSpeed = from.eyeSpeed;
        lookSpeed = from.lookSpeed;
        turnSpeed = from.turnSpeed;
        placed = true;
        Place();
    }

    /// <summary>The view the camera heads for at <paramref name="time"/> seconds of unscaled time.</summary>
    public void Goal(float time, out Vector3 goalEye, out Vector3 goalLook, out Vector2 goalTurn)
    {
        if (Focus is { } f)
        {
            float sway = FocusSway * MathF.Sin(time * MathF.Tau / MathF.Max(FocusSwayPeriod, 1f)) * Rotation.DegToRad;
            float d = FocusDistance + FocusReach;
            goalEye = new Vector3(f.X - MathF.Sin(sway) * d, MathF.Max(f.Y, 0f) + FocusHeight + FocusReach * 0.5f, f.Z - MathF.Cos(sway) * d);
            goalLook = f;
            goalTurn = FocusTurn;
            return;
        }
        float a = LoopSpeed * time * Rotation.DegToRad;
        float ahead = a + LookAhead * Rotation.DegToRad;
        goalEye = LoopCentre + new Vector3(MathF.Cos(a) * LoopRadius.X, LoopHeight + HeightSwing * MathF.Sin(2f * a), MathF.Sin(a) * LoopRadius.Y);
        goalLook = LoopCentre + new Vector3(MathF.Cos(ahead) * LoopRadius.X * LookInward, 0f, MathF.Sin(ahead) * LoopRadius.Y * LookInward);
        goalTurn = Vector2.Zero;
    }

    /// <summary>A point moved inside the map and above <see cref="MinHeight"/>.</summary>
    public Vector3 Keep(Vector3 p) =>
        new(Math.Clamp(p.X, -Bound, Bound), MathF.Max(p.Y, MinHeight), Math.Clamp(p.Z, -Bound, Bound));

    protected override void OnFirstActive()
    {
        if (placed) return;
        Goal(Clock.UnscaledTime, out eye, out look, out turn);
        eye = Keep(eye);
        placed = true;
        Place();
    }

    protected override void OnFrame()
    {
        float dt = Clock.UnscaledDeltaTime;
        Goal(Clock.UnscaledTime, out var goalEye, out var goalLook, out var goalTurn);
        eye = Keep(Damp(eye, Keep(goalEye), ref eyeSpeed, dt));
        look = Damp(look, goalLook, ref lookSpeed, dt);
        turn = new Vector2(
            GameMath.SmoothDamp(turn.X, goalTurn.X, ref turnSpeed.X, GlideTime, dt),
            GameMath.SmoothDamp(turn.Y, goalTurn.Y, ref turnSpeed.Y, GlideTime, dt));
        Place();
    }

    Vector3 Damp(Vector3 from, Vector3 to, ref Vector3 speed, float dt) => new(
        GameMath.SmoothDamp(from.X, to.X, ref speed.X, GlideTime, dt),
        GameMath.SmoothDamp(from.Y, to.Y, ref speed.Y, GlideTime, dt),
        GameMath.SmoothDamp(from.Z, to.Z, ref speed.Z, GlideTime, dt));

    void Place()
    {
        var forward = look - eye;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var rotation = Rotation.LookRotation(forward);
        rotation = Rotation.AngleAxis(turn.X, Vector3.UnitY) * rotation * Rotation.AngleAxis(turn.Y, Vector3.UnitX);
        Node.SetPositionAndRotation(eye, rotation);
    }
}
