namespace IronTide.Engine.Animation;

/// <summary>A state of a controller: it plays one clip or a blend of clips, at its own speed.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    readonly AnimatorController controller;
    float speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, BlendTree? blend)
    {
        this.controller = controller;
        Name = name;
        Clip = clip;
        Blend = blend;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public BlendTree? Blend { get; }

    /// <summary>Play-rate multiplier of this state (not negative).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            controller.ThrowIfCompiled();
            speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
        }
    }

    /// <summary>A clip state loops with its clip; a blend loops when all its clips do.</summary>
    public bool IsLooping
    {
        get
        {
            if (Clip != null) return Clip.IsLooping;
            var children = Blend!.Children;
            for (int i = 0; i < children.Count; i++)
                if (!children[i].Clip.IsLooping) return false;
            return true;
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Number of clips this state samples.</summary>
    public int ClipCount => Clip != null ? 1 : Blend!.Children.Count;

    public AnimationClip GetClip(int index) => Clip ?? Blend!.Children[index].Clip;

    /// <summary>Controller clip index of each of this state's clips, resolved when compiled.</summary>
    internal int[] ClipIndices { get; set; } = Array.Empty<int>();

    internal int SlotX { get; set; } = -1;

    internal int SlotY { get; set; } = -1;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.1f)
    {
        controller.ThrowIfCompiled();
        controller.CheckOwn(destination);
        var t = new AnimatorTransition(controller, destination, duration);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
