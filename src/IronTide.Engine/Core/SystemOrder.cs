namespace IronTide.Engine;

/// <summary>
/// Where each scene system runs within a phase of the frame, lowest first, whatever order a scene
/// builder first asked for them in. Read top to bottom as the frame runs; a new system takes a
/// place of its own here.
/// </summary>
public static class SystemOrder
{
    /// <summary>Before-step: notes where each body starts. Fixed step: steps the world, sends contacts and triggers.</summary>
    public const int Physics = 100;

    /// <summary>Fixed step, after the world moved: sweeps the colliding particles. Late: simulates and emits.</summary>
    public const int Particles = 200;

    /// <summary>Animate: animator time, transitions, pose, root motion, events.</summary>
    public const int Animation = 300;

    /// <summary>Animate, after the animators: path plans within the frame budget, then agent motion.</summary>
    public const int Navigation = 400;

    /// <summary>Compact: drops removed cars from their lanes.</summary>
    public const int Traffic = 500;

    /// <summary>Late, after the particles: hit-flash decay.</summary>
    public const int Rendering = 600;

    /// <summary>Input: hit testing and clicks. Late, last: layout and world bars, over everything that moved.</summary>
    public const int Ui = 700;

    /// <summary>Unload only: forgets its markers.</summary>
    public const int Minimap = 800;
}
