using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// Draws less far from the camera, where the fog hides the difference: custom meshes with a far mesh
/// switch to it beyond the near distance, small parts are left out beyond it, and figures and vehicles
/// beyond the mid distance. Both distances sit between the fog's start and end, so they follow the
/// view. Rendering only: the simulation never sees it, and off it draws every shape in full.
/// </summary>
public sealed class DistanceDetail
{
    /// <summary>Where the near distance falls between the fog's start (0) and its end (1).</summary>
    public float NearFraction = 0.35f;

    /// <summary>Where the mid distance falls between the fog's start (0) and its end (1).</summary>
    public float MidFraction = 0.6f;

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Leaves out what would take its far mesh instead of drawing it: the least any far mesh could
    /// cost, for measuring what simpler far meshes can still save (never on in play).
    /// </summary>
    public bool LeaveOutFar { get; set; }

    public float NearDistance { get; private set; } = float.MaxValue;

    public float MidDistance { get; private set; } = float.MaxValue;

    /// <summary>Sets this frame's distances from the scene's fog.</summary>
    public void SetFrame(SceneEnvironment env)
    {
        float range = MathF.Max(env.FogFar - env.FogNear, 0f);
        NearDistance = env.FogNear + range * NearFraction;
        MidDistance = env.FogNear + range * MidFraction;
    }

    /// <summary>How <paramref name="r"/>, placed within <paramref name="bounds"/>, is drawn seen from <paramref name="eye"/>.</summary>
    public DetailChoice Choose(MeshRenderer r, in BoundingBox bounds, Vector3 eye)
    {
        if (!Enabled || (r.Reach == DetailReach.Always && r.FarMesh == null)) return DetailChoice.Full;
        // From the nearest point of the bounds, so a chunk the camera stands in is always near.
        float distance = DistanceTo(bounds, eye);
        if (r.Reach == DetailReach.Near && distance > NearDistance) return DetailChoice.Hidden;
        if (r.Reach == DetailReach.Mid && distance > MidDistance) return DetailChoice.Hidden;
        if (r.FarMesh == null || distance <= NearDistance) return DetailChoice.Full;
        return LeaveOutFar ? DetailChoice.Hidden : DetailChoice.Far;
    }

    /// <summary>Distance from <paramref name="eye"/> to the nearest point of <paramref name="bounds"/> (0 inside).</summary>
    public static float DistanceTo(in BoundingBox bounds, Vector3 eye) =>
        Vector3.Distance(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
}
