using IronTide.Engine;
using IronTide.Engine.Input;

namespace IronTide.Content.Autoplay;

/// <summary>
/// The autoplay bot: one more input source beside the keyboard, mouse and gamepad. Each frame, as
/// input is sampled, it looks at the <see cref="BotView"/>, decides, and writes its own
/// <see cref="BotControls"/> into the virtual input. Screens first; in play, the level's plan.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    readonly BotControls controls = new();
    readonly BotSkills skills;
    LevelPlan? plan;
    int planScene = -1;

    public AutoplayBot(GameHost host)
    {
        View = new BotView(host);
        skills = new BotSkills(View, controls);
    }

    public BotView View { get; }

    /// <summary>False once control has been handed back to the player.</summary>
    public bool Active { get; private set; } = true;

    /// <summary>Whether to go on from a level's result (a demo does; a proving run stops there).</summary>
    public bool GoOnAfterResult
    {
        get => skills.Screens.GoOnAfterResult;
        set => skills.Screens.GoOnAfterResult = value;
    }

    /// <summary>The level's result as the screen shows it.</summary>
    public AutoplayOutcome Outcome => View.Outcome;

    /// <summary>Lets go of everything and stops playing: the player has the controls again.</summary>
    public void HandBack()
    {
        Active = false;
        controls.ReleaseAll();
    }

    public void Apply(VirtualInput input)
    {
        if (!Active) return;
        View.Refresh();
        Decide();
        controls.Apply(input);
    }

    void Decide()
    {
        if (!View.InPlay || View.ScreenUp || View.FrameTime <= 0f)
        {
            controls.ReleaseAll();
            skills.Walk.Stop();
            if (!skills.Shop.Pass()) skills.Screens.Pass();
            return;
        }
        if (planScene != View.SceneSerial && View.LevelNumber > 0)
        {
            planScene = View.SceneSerial;
            plan = LevelPlans.For(View.LevelNumber);
        }
        plan?.Play(View, skills);
    }
}
