/*
 * Draws a scene's navigation and physics state as coloured overlays. Draw asks the scene for each
 * of the two systems and skips one it lacks, then flushes the batch. Navigation cells come from
 * run lists kept between frames and collected again when the grid or its version changes, while
 * collider shapes and agent paths are read anew on each call. Draw has to run while the 3D camera
 * is active, since the coordinates it passes are world ones.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Navigation;
using IronTide.Engine.Physics;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// The --debug-draw view, inside the 3D pass: collider wireframes coloured by role, the
/// navigation grid's walkable and blocked cells, and each agent's path and destination.
/// </summary>
public sealed class DebugDrawer
{
    static readonly Color StaticColor = new(200, 200, 200, 255);
    static readonly Color DynamicColor = new(80, 255, 120, 255);
    static readonly Color SleepingColor = new(40, 130, 60, 255);
    static readonly Color KinematicColor = new(90, 170, 255, 255);
    static readonly Color TriggerColor = new(255, 220, 60, 255);
    static readonly Color WalkableColor = new(60, 200, 255, 60);
    static readonly Color BlockedColor = new(255, 60, 60, 90);
    static readonly Color PathColor = new(255, 80, 220, 255);

    readonly List<ColliderDebugShape> shapes = new();
    readonly List<NavCellRun> walkable = new();
    readonly List<NavCellRun> blocked = new();
    /// <summary>
    /// The grid and version that the two run lists were collected from; both must match for the
    /// lists to be reused.
    /// </summary>
    NavGrid? runsOf;
    int runsVersion = -1;

    public void Draw(Scene scene)
    {
        if (scene.TryGetSystem<NavigationSystem>(out var navigation)) DrawNavigation(navigation);
        if (scene.TryGetSystem<PhysicsWorld>(out var physics)) DrawColliders(physics);
        // Raylib gathers these shapes in a batch, so it is flushed here to be drawn under the
        // state of the current pass.
        Rlgl.DrawRenderBatchActive();
    }

    void DrawColliders(PhysicsWorld physics)
    {
        physics.GetDebugShapes(shapes);
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            // Sleep shows only for roles not named here; a sleeping kinematic body or trigger
            // keeps its role's colour.
            var color = s.Role switch
            {
                ColliderRole.Static => StaticColor,
                ColliderRole.Kinematic => KinematicColor,
                ColliderRole.Trigger => TriggerColor,
                _ => s.Sleeping ? SleepingColor : DynamicColor,
            };
            // Each shape is drawn around the origin and placed by the matrix. Translating before
            // rotating makes it turn about its own centre, and the pop keeps its pose from
            // reaching the next shape.
            Rlgl.PushMatrix();
            Rlgl.Translatef(s.Position.X, s.Position.Y, s.Position.Z);
            RotateBy(s.Rotation);
            switch (s.Kind)
            {
                case ColliderKind.Box:
                    Raylib.DrawCubeWiresV(Vector3.Zero, s.Dimensions, color);
                    break;
                case ColliderKind.Sphere:
                    Raylib.DrawSphereWires(Vector3.Zero, s.Dimensions.X, 6, 8, color);
                    break;
                case ColliderKind.Capsule:
                    // Dimensions hold the radius in X and the full height in Y, but raylib wants
                    // the centres of the end caps. Height 1.8 and radius 0.4 give 0.5, so the tips
                    // reach 0.9 either way; a height under two radii gives a sphere.
                    float half = MathF.Max(s.Dimensions.Y * 0.5f - s.Dimensions.X, 0f);
                    Raylib.DrawCapsuleWires(new Vector3(0f, -half, 0f), new Vector3(0f, half, 0f), s.Dimensions.X, 8, 4, color);
                    break;
            }
            Rlgl.PopMatrix();
        }
    }

    void DrawNavigation(NavigationSystem navigation)
    {
        var grid = navigation.Grid;
        if (grid != null)
        {
            // The reference is compared as well, because a new grid may carry the same version
            // number as the last.
            if (!ReferenceEquals(grid, runsOf) || grid.Version != runsVersion)
            {
                runsOf = grid;
                runsVersion = grid.Version;
                grid.CollectRuns(true, walkable);
                grid.CollectRuns(false, blocked);
            }
            Runs(grid, walkable, WalkableColor);
            Runs(grid, blocked, BlockedColor);
        }
        var agents = navigation.Agents;
        for (int a = 0; a < agents.Count; a++)
        {
            var agent = agents[a];
            var corners = agent.PathCorners;
            var lift = new Vector3(0f, 0.15f, 0f);
            for (int i = 1; i < corners.Count; i++) Raylib.DrawLine3D(corners[i - 1] + lift, corners[i] + lift, PathColor);
            if (agent.HasDestination) Raylib.DrawSphereWires(agent.Destination + lift, 0.3f, 4, 6, PathColor);
        }
    }

    /// <summary>Height of the cell overlay above the grid's ground: over raised pavements and pier decks (0.3).</summary>
    const float CellLift = 0.35f;

    static void Runs(NavGrid grid, List<NavCellRun> runs, Color color)
    {
        float y = grid.GroundHeight + CellLift;
        for (int i = 0; i < runs.Count; i++)
        {
            // The bounds are flat: their Y is the world's z.
            var (min, max) = runs[i].Bounds(grid);
            // Inset a little so neighbouring rows read as separate strips.
            var size = new Vector3(max.X - min.X - 0.1f, 0.02f, max.Y - min.Y - 0.1f);
            Raylib.DrawCubeV(new Vector3((min.X + max.X) * 0.5f, y, (min.Y + max.Y) * 0.5f), size, color);
        }
    }

    /// <summary>
    /// Turns the quaternion into the axis and degrees that Rlgl takes. A quarter turn about Y has w
    /// and s near 0.707, giving 90 degrees about (0, 1, 0).
    /// </summary>
    static void RotateBy(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rounding can push w just past 1, where Acos would return NaN.
        float w = Math.Clamp(q.W, -1f, 1f);
        float angle = 2f * MathF.Acos(w);
        float s = MathF.Sqrt(MathF.Max(1f - w * w, 0f));
        // Near a zero or full turn the axis would be divided by almost nothing, and no rotation is
        // needed.
        if (s < 1e-5f) return;
        Rlgl.Rotatef(angle * 180f / MathF.PI, q.X / s, q.Y / s, q.Z / s);
    }
}
