using IronTide.Engine.Animation;

namespace IronTide.Content.Enemies;

/// <summary>
/// The state machines of soldiers ("walk", "shoot", "Dead") and civilians ("isRun", "Dead"). Each
/// is built once and shared by every figure of its kind.
/// </summary>
public static class HumanAnimators
{
    static readonly Lazy<AnimatorController> SoldierController = new(() => Frozen(CreateSoldier()));
    static readonly Lazy<AnimatorController> CivilianController = new(() => Frozen(CreateCivilian()));

    public static AnimatorController Soldier => SoldierController.Value;

    public static AnimatorController Civilian => CivilianController.Value;

    /// <summary>
    /// Freezes the controller under the lazy value's lock: handing it to an animator does that, and
    /// figures built at once on other threads must not freeze it side by side.
    /// </summary>
    static AnimatorController Frozen(AnimatorController c)
    {
        _ = new Animator { Controller = c };
        return c;
    }

    static AnimatorController CreateSoldier()
    {
        var c = new AnimatorController("Soldier");
        c.AddParameter("walk", AnimatorParameterType.Bool);
        c.AddParameter("shoot", AnimatorParameterType.Bool);
        c.AddParameter("Dead", AnimatorParameterType.Trigger);
        var stand = c.AddState("Stand", HumanClips.Stand(soldier: true));
        var walk = c.AddState("Walk", HumanClips.Walk("Walk", 0.8f, 30f, 45f, 0f, 4f, soldier: true));
        var shoot = c.AddState("Shoot", HumanClips.Aim());
        var dead = c.AddState("Dead", HumanClips.Fall(soldier: true));
        c.DefaultState = stand;
        stand.AddTransition(walk, 0.2f).When(AnimatorCondition.Bool("walk", true));
        stand.AddTransition(shoot, 0.2f).When(AnimatorCondition.Bool("shoot", true));
        walk.AddTransition(shoot, 0.2f).When(AnimatorCondition.Bool("shoot", true));
        shoot.AddTransition(walk, 0.2f).When(AnimatorCondition.Bool("walk", true));
        c.AddAnyStateTransition(dead, 0.1f).When(AnimatorCondition.Trigger("Dead"));
        return c;
    }

    static AnimatorController CreateCivilian()
    {
        var c = new AnimatorController("Civilian");
        c.AddParameter("isRun", AnimatorParameterType.Bool);
        c.AddParameter("Dead", AnimatorParameterType.Trigger);
        var walk = c.AddState("Walk", HumanClips.Walk("Walk", 1.1f, 22f, 30f, 22f, 0f, soldier: false));
        var run = c.AddState("Run", HumanClips.Walk("Run", 0.55f, 42f, 85f, 50f, 12f, soldier: false));
        var dead = c.AddState("Dead", HumanClips.Fall(soldier: false));
        c.DefaultState = walk;
        walk.AddTransition(run, 0.15f).When(AnimatorCondition.Bool("isRun", true));
        run.AddTransition(walk, 0.3f).When(AnimatorCondition.Bool("isRun", false));
        c.AddAnyStateTransition(dead, 0.1f).When(AnimatorCondition.Trigger("Dead"));
        return c;
    }
}
