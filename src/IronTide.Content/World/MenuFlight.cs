using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;

namespace IronTide.Content.World;

/// <summary>
/// The menus' camera: a slow loop high over Port Ferrum, or, while <see cref="Focus"/> is set, a
/// gentle sway over that place seen from the sea side, with the place shown in the middle of
/// <see cref="FocusArea"/>. It glides from one view to the other, never rolls, and always stays
/// above the rooftops and inside the map. Runs on unscaled time and reads no input.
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
    public float FocusDistance = 150f;

    public float FocusHeight = 125f;

    /// <summary>How much higher the camera rises per unit it stands farther off a place whose targets spread wide.</summary>
    public float ReachClimb = 0.5f;

    /// <summary>
    /// Headings the camera may look at a focused place along, degrees (0: north, from the sea side;
    /// 90: east), in the order <see cref="Show"/> tries them.
    /// </summary>
    public float[] Headings = { 0f, 30f, -30f, 60f, -60f, 90f, -90f, 135f, -135f, 180f };

    /// <summary>Widest turn, degrees, either side of the heading at a focused place, and its period in seconds.</summary>
    public float FocusSway = 14f;

    public float FocusSwayPeriod = 50f;

    /// <summary>The part of the window the menus leave open, in reference space: a focused place shows in its middle, its targets inside it.</summary>
    public UiRect FocusArea = UiRect.Screen;

    /// <summary>The farthest <see cref="Show"/> stands off beyond <see cref="FocusDistance"/> for targets that spread wide.</summary>
    public float MaxReach = 600f;

    /// <summary>Seconds the glide takes to settle on a new view.</summary>
    public float GlideTime = 1.1f;

    /// <summary>Lowest height of the camera: clear of the tallest roof, mast and crane.</summary>
    public float MinHeight = 90f;

    /// <summary>Farthest the camera goes from the map's centre along X or Z.</summary>
    public float Bound = CityGrid.HalfSize - 10f;

    const float FrameMargin = 20f;
    const int OffScreen = 1000;

    Vector3 eye, look, eyeSpeed, lookSpeed;
    Vector2 shownAt, shownAtSpeed;
    bool placed;

    /// <summary>The place the camera shows (the level in hand); null: the loop.</summary>
    public Vector3? Focus { get; set; }

    /// <summary>Extra distance for a focused place whose targets spread wide (<see cref="Show"/> sets it).</summary>
    public float FocusReach { get; set; }

    /// <summary>The heading the camera looks at the focused place along (<see cref="Show"/> sets it).</summary>
    public float FocusHeading { get; set; }

    /// <summary>Starts from another flight's pose (the menu screen before this one), so the view glides on instead of jumping.</summary>
    public void TakeOver(MenuFlight from)
    {
        if (!from.placed) return;
        eye = from.eye;
        look = from.look;
        shownAt = from.shownAt;
        eyeSpeed = from.eyeSpeed;
        lookSpeed = from.lookSpeed;
        shownAtSpeed = from.shownAtSpeed;
        placed = true;
        Place();
    }

    /// <summary>
    /// Focuses on <paramref name="centre"/> from the first of <see cref="Headings"/> that frames every
    /// one of <paramref name="targets"/> inside <see cref="FocusArea"/> through the whole sway from
    /// within the map, standing off no farther than it must. Targets spread too wide for that (all
    /// over the city) get the view that keeps them all on screen and the most of them in the area.
    /// </summary>
    public void Show(Vector3 centre, IReadOnlyList<Vector3> targets)
    {
        Focus = centre;
        int fewestOut = int.MaxValue;
        float bestHeading = Headings[0], bestReach = 0f;
        foreach (float heading in Headings)
        {
            FocusHeading = heading;
            for (FocusReach = 0f; FocusReach <= MaxReach; FocusReach += 10f)
            {
                int outside = OutsideThroughSway(centre, targets);
                if (outside == 0) return;
                if (outside >= fewestOut) continue;
                fewestOut = outside;
                bestHeading = heading;
                bestReach = FocusReach;
            }
        }
        FocusHeading = bestHeading;
        FocusReach = bestReach;
    }

    /// <summary>The most targets outside the area at any point of the sway (<see cref="Outside"/>), seen from where the camera can go.</summary>
    int OutsideThroughSway(Vector3 centre, IReadOnlyList<Vector3> targets)
    {
        int most = 0;
        for (int k = -2; k <= 2; k++)
        {
            var from = Keep(FocusEye(centre, FocusReach, FocusHeading + FocusSway * k * 0.5f));
            most = Math.Max(most, Outside(from, centre, targets));
        }
        return most;
    }

    /// <summary>The view the camera heads for at <paramref name="time"/> seconds of unscaled time, and where on the view (-1 to 1, y up) the looked-at point shows.</summary>
    public void Goal(float time, out Vector3 goalEye, out Vector3 goalLook, out Vector2 goalShownAt)
    {
        if (Focus is { } f)
        {
            goalEye = FocusEye(f, FocusReach, FocusHeading + FocusSway * MathF.Sin(time * MathF.Tau / MathF.Max(FocusSwayPeriod, 1f)));
            goalLook = f;
            goalShownAt = ViewPoint(FocusArea.Center);
            return;
        }
        float a = LoopSpeed * time * Rotation.DegToRad;
        float ahead = a + LookAhead * Rotation.DegToRad;
        goalEye = LoopCentre + new Vector3(MathF.Cos(a) * LoopRadius.X, LoopHeight + HeightSwing * MathF.Sin(2f * a), MathF.Sin(a) * LoopRadius.Y);
        goalLook = LoopCentre + new Vector3(MathF.Cos(ahead) * LoopRadius.X * LookInward, 0f, MathF.Sin(ahead) * LoopRadius.Y * LookInward);
        goalShownAt = Vector2.Zero;
    }

    /// <summary>A point moved inside the map and above <see cref="MinHeight"/>.</summary>
    public Vector3 Keep(Vector3 p) =>
        new(Math.Clamp(p.X, -Bound, Bound), MathF.Max(p.Y, MinHeight), Math.Clamp(p.Z, -Bound, Bound));

    protected override void OnFirstActive()
    {
        if (placed) return;
        Goal(Clock.UnscaledTime, out eye, out look, out shownAt);
        eye = Keep(eye);
        placed = true;
        Place();
    }

    protected override void OnFrame()
    {
        float dt = Clock.UnscaledDeltaTime;
        Goal(Clock.UnscaledTime, out var goalEye, out var goalLook, out var goalShownAt);
        eye = Keep(Damp(eye, Keep(goalEye), ref eyeSpeed, dt));
        look = Damp(look, goalLook, ref lookSpeed, dt);
        shownAt = new Vector2(
            GameMath.SmoothDamp(shownAt.X, goalShownAt.X, ref shownAtSpeed.X, GlideTime, dt),
            GameMath.SmoothDamp(shownAt.Y, goalShownAt.Y, ref shownAtSpeed.Y, GlideTime, dt));
        Place();
    }

    Vector3 Damp(Vector3 from, Vector3 to, ref Vector3 speed, float dt) => new(
        GameMath.SmoothDamp(from.X, to.X, ref speed.X, GlideTime, dt),
        GameMath.SmoothDamp(from.Y, to.Y, ref speed.Y, GlideTime, dt),
        GameMath.SmoothDamp(from.Z, to.Z, ref speed.Z, GlideTime, dt));

    /// <summary>Where the camera stands to look at <paramref name="f"/> heading <paramref name="headingDegrees"/> (0: north, 90: east).</summary>
    Vector3 FocusEye(Vector3 f, float reach, float headingDegrees)
    {
        float sway = headingDegrees * Rotation.DegToRad;
        float d = FocusDistance + reach;
        return new Vector3(f.X - MathF.Sin(sway) * d, MathF.Max(f.Y, 0f) + FocusHeight + reach * ReachClimb, f.Z - MathF.Cos(sway) * d);
    }

    /// <summary>
    /// How many targets show outside <see cref="FocusArea"/> (less a margin for the glide's lag)
    /// looking from <paramref name="from"/> at the centre; one off the screen counts as <see cref="OffScreen"/>.
    /// </summary>
    int Outside(Vector3 from, Vector3 centre, IReadOnlyList<Vector3> targets)
    {
        var inverse = Quaternion.Inverse(ViewRotation(from, centre, ViewPoint(FocusArea.Center)));
        // Seen too steeply, the centre cannot be turned to the area's middle without a roll: no use.
        if (!OnScreen(centre - from, inverse, out var middle) || Vector2.Distance(middle, FocusArea.Center) > FrameMargin)
            return (targets.Count + 1) * OffScreen;
        int outside = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            if (!OnScreen(targets[i] - from, inverse, out var p)) outside += OffScreen;
            else if (p.X < FocusArea.Left + FrameMargin || p.X > FocusArea.Right - FrameMargin ||
                     p.Y < FocusArea.Top + FrameMargin || p.Y > FocusArea.Bottom - FrameMargin) outside++;
        }
        return outside;
    }

    /// <summary>Where an offset from the camera shows in reference space through the view's inverse turn; false when off the window.</summary>
    bool OnScreen(Vector3 offset, Quaternion inverse, out Vector2 reference)
    {
        var local = Vector3.Transform(offset, inverse);
        var screen = Host.Screen;
        float tan = HalfViewTan();
        float z = MathF.Max(local.Z, 1e-3f);
        var pixel = new Vector2(
            (local.X / (z * tan * Aspect()) + 1f) * 0.5f * screen.Width,
            (1f - local.Y / (z * tan)) * 0.5f * screen.Height);
        reference = screen.PixelToReference(pixel);
        return local.Z > 1f && screen.VisibleReference.Contains(reference);
    }

    /// <summary>A reference-space point (as the UI lays it out in this window) as a view point: -1 to 1 across, -1 (bottom) to 1 (top) up.</summary>
    Vector2 ViewPoint(Vector2 reference)
    {
        var screen = Host.Screen;
        var pixel = screen.ReferenceToPixel(reference);
        return new Vector2(pixel.X / Math.Max(screen.Width, 1) * 2f - 1f, 1f - pixel.Y / Math.Max(screen.Height, 1) * 2f);
    }

    float HalfViewTan() => MathF.Tan((GetComponent<Camera>()?.FieldOfView ?? 60f) * 0.5f * Rotation.DegToRad);

    float Aspect() => Host.Screen.Width / (float)Math.Max(Host.Screen.Height, 1);

    /// <summary>
    /// The turn without roll (a yaw, then a pitch) that shows <paramref name="target"/> from
    /// <paramref name="from"/> at <paramref name="at"/> on the view.
    /// </summary>
    Quaternion ViewRotation(Vector3 from, Vector3 target, Vector2 at)
    {
        var w = target - from;
        if (w.LengthSquared() < 1e-6f) return Quaternion.Identity;
        w = Vector3.Normalize(w);
        float tan = HalfViewTan();
        var v = Vector3.Normalize(new Vector3(at.X * tan * Aspect(), at.Y * tan, 1f));
        // The pitch that brings the view ray v to the target's height: v.y cos p - v.z sin p = w.y.
        float r = MathF.Sqrt(v.Y * v.Y + v.Z * v.Z);
        float pitch = MathF.Acos(Math.Clamp(w.Y / r, -1f, 1f)) - MathF.Atan2(v.Z, v.Y);
        var pitched = new Vector3(v.X, v.Y * MathF.Cos(pitch) - v.Z * MathF.Sin(pitch), v.Y * MathF.Sin(pitch) + v.Z * MathF.Cos(pitch));
        float yaw = MathF.Atan2(w.X, w.Z) - MathF.Atan2(pitched.X, pitched.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    void Place() => Node.SetPositionAndRotation(eye, ViewRotation(eye, look, shownAt));
}
