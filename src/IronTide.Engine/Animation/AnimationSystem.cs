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

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    protected internal override void OnAnimate(float dt)
    {
        // Animators created by event handlers are appended and evaluated from the next frame.
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a.IsLive) a.Evaluate(dt);
        }
    }

    protected internal override void OnCompact() => animators.RemoveAll(static a => a.IsRemoved);

    /// <summary>Logs an event without receiver once per scene and name.</summary>
    internal void ReportUnknownEvent(Animator animator, string name)
    {
        if (reportedEvents.Add(name))
            Scene.Host.Services.Log.Warning($"Animation event \"{name}\" on {animator.SceneObject.Name} has no receiver.");
    }
}
