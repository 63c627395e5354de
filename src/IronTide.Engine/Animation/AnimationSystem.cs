using System.Numerics;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Animation;

/// <summary>
/// Evaluates every live, enabled animator of the scene once per frame, after the frame steps,
/// delayed steps and routines: time, transitions, pose, root motion, then events.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    public override int Order => SystemOrder.Animation;

    readonly List<Animator> animators = new();
    readonly HashSet<string> reportedEvents = new(StringComparer.Ordinal);

    public IReadOnlyList<Animator> Animators => animators;

    /// <summary>Rigs marked <see cref="Animator.PoseByView"/> within this distance of the main camera, and in its view, are posed every frame.</summary>
    public float PoseNearDistance { get; set; } = 40f;

    /// <summary>Within this distance (and in view) every second frame; beyond it every fourth.</summary>
    public float PoseFarDistance { get; set; } = 100f;

    /// <summary>Half-angle in degrees of the cone round the camera's forward axis that counts as in view (wider than the picture).</summary>
    public float PoseViewCone { get; set; } = 70f;

    /// <summary>Out of view, such rigs are posed every this many frames.</summary>
    public int PoseHiddenInterval { get; set; } = 8;

    /// <summary>Rigs posed in the last frame.</summary>
    public int PosedLastFrame { get; private set; }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    protected internal override void OnAnimate(float dt)
    {
        // Animators created by event handlers are appended and evaluated from the next frame.
        int n = animators.Count;
        var camera = Scene.TryGetSystem<RenderRegistry>(out var registry) ? registry.MainCamera : null;
        var eye = camera?.Node.Position ?? Vector3.Zero;
        var forward = camera?.Node.Forward ?? Vector3.UnitZ;
        float cone = MathF.Cos(PoseViewCone * MathF.PI / 180f);
        long frame = Scene.Host.Clock.FrameCount;
        int posed = 0;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (!a.IsLive) continue;
            int before = a.PosedFrames;
            a.Evaluate(dt, camera == null || !a.PoseByView || (frame + i) % PoseInterval(a.Node.Position, eye, forward, cone) == 0);
            if (a.PosedFrames != before) posed++;
        }
        PosedLastFrame = posed;
    }

    /// <summary>Every how many frames a rig at <paramref name="at"/> is posed, seen from <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    int PoseInterval(Vector3 at, Vector3 eye, Vector3 forward, float cone)
    {
        var to = at - eye;
        float d = to.Length();
        if (d > 1e-3f && Vector3.Dot(to, forward) < cone * d) return PoseHiddenInterval;
        if (d <= PoseNearDistance) return 1;
        return d <= PoseFarDistance ? 2 : 4;
    }

    protected internal override void OnCompact() => animators.RemoveAll(static a => a.IsRemoved);

    /// <summary>Logs an event without receiver once per scene and name.</summary>
    internal void ReportUnknownEvent(Animator animator, string name)
    {
        if (reportedEvents.Add(name))
            Scene.Host.Services.Log.Warning($"Animation event \"{name}\" on {animator.SceneObject.Name} has no receiver.");
    }
}
