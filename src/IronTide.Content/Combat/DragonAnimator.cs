using IronTide.Engine.Animation;
using IronTide.Game.Enemies;
using static IronTide.Content.Combat.DragonModel;

namespace IronTide.Content.Combat;

/// <summary>
/// The dragon's state machine: it flaps in "Fly" until "attack" rears it up for a breath of fire
/// ("Attack"), repeated while "attack" keeps coming, and glides back to "Fly" after the last one.
/// The attack clip's events switch the fire breath on and off.
/// </summary>
public static class DragonAnimator
{
    public const float FlapTime = 0.8f;
    public const float AttackTime = 3f;
    public const float FireStart = 0.55f;
    public const float FireEnd = 1.6f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Dragon");
        c.AddParameter(DragonAI.FlyTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(DragonAI.AttackTrigger, AnimatorParameterType.Trigger);
        var fly = c.AddState("Fly", Fly());
        var attack = c.AddState("Attack", Attack());
        c.DefaultState = fly;
        fly.AddTransition(attack, 0.15f).When(AnimatorCondition.Trigger(DragonAI.AttackTrigger));
        attack.AddTransition(attack, 0.1f).When(AnimatorCondition.Trigger(DragonAI.AttackTrigger)).AtExitTime(1f);
        attack.AddTransition(fly, 0.25f).AtExitTime(1f);
        return c;
    }

    /// <summary>A steady wing beat: the wing tips lag the shoulders, the body bobs against the stroke, the tail sways.</summary>
    public static AnimationClip Fly()
    {
        var clip = new AnimationClip("DragonFly", FlapTime);
        float[] t = { 0f, 0.25f, 0.55f, FlapTime };
        float[] shoulder = { 10f, 42f, -32f, 10f };
        float[] tip = { 0f, 20f, -18f, 0f };
        Wings(clip, t, shoulder, tip);
        clip.Track(Body).AddEuler(0f, 0f, 0f, 0f).AddEuler(0.25f, -3f, 0f, 0f).AddEuler(0.55f, 3f, 0f, 0f).AddEuler(FlapTime, 0f, 0f, 0f);
        clip.Track(Body).AddPosition(0f, new(0f, 0f, 0f)).AddPosition(0.3f, new(0f, -0.25f, 0f)).AddPosition(0.6f, new(0f, 0.2f, 0f))
            .AddPosition(FlapTime, new(0f, 0f, 0f));
        clip.Track(Tail).AddEuler(0f, 4f, -8f, 0f).AddEuler(0.4f, -4f, 8f, 0f).AddEuler(FlapTime, 4f, -8f, 0f);
        clip.Track(Neck).AddEuler(0f, 0f, 0f, 0f).AddEuler(0.4f, 4f, 0f, 0f).AddEuler(FlapTime, 0f, 0f, 0f);
        clip.Track(Jaw).AddEuler(0f, 0f, 0f, 0f);
        clip.Track(Head).AddEuler(0f, 0f, 0f, 0f);
        return clip;
    }

    /// <summary>
    /// The breath: the body rears back with wings spread in slow hovering beats, the neck lunges so the
    /// head points straight ahead again, and the jaw opens for a second of fire; then it hovers,
    /// levelling out, before the next breath.
    /// </summary>
    public static AnimationClip Attack()
    {
        var clip = new AnimationClip("DragonAttack", AttackTime, loop: false);
        float[] t = { 0f, 0.45f, 0.95f, 1.45f, 1.85f, 2.3f, 2.7f, AttackTime };
        float[] shoulder = { 10f, 62f, -8f, 58f, -4f, 50f, -20f, 10f };
        float[] tip = { 0f, 30f, 12f, 28f, 8f, 24f, -8f, 0f };
        Wings(clip, t, shoulder, tip);
        clip.Track(Body).AddEuler(0f, 0f, 0f, 0f).AddEuler(0.35f, -28f, 0f, 0f).AddEuler(FireEnd, -28f, 0f, 0f).AddEuler(AttackTime, 0f, 0f, 0f);
        clip.Track(Body).AddPosition(0f, new(0f, 0f, 0f)).AddPosition(0.35f, new(0f, 0.4f, -0.4f)).AddPosition(FireEnd, new(0f, 0.4f, -0.4f))
            .AddPosition(AttackTime, new(0f, 0f, 0f));
        clip.Track(Neck).AddEuler(0f, 0f, 0f, 0f).AddEuler(0.35f, -12f, 0f, 0f).AddEuler(FireStart, 18f, 0f, 0f)
            .AddEuler(FireEnd, 18f, 0f, 0f).AddEuler(AttackTime, 0f, 0f, 0f);
        clip.Track(Head).AddEuler(0f, 0f, 0f, 0f).AddEuler(FireStart, 10f, 0f, 0f).AddEuler(FireEnd, 10f, 0f, 0f)
            .AddEuler(AttackTime, 0f, 0f, 0f);
        clip.Track(Jaw).AddEuler(0f, 0f, 0f, 0f).AddEuler(FireStart - 0.1f, 0f, 0f, 0f).AddEuler(FireStart, 34f, 0f, 0f)
            .AddEuler(FireEnd - 0.05f, 34f, 0f, 0f).AddEuler(FireEnd + 0.1f, 0f, 0f, 0f).AddEuler(AttackTime, 0f, 0f, 0f);
        clip.Track(Tail).AddEuler(0f, 0f, 0f, 0f).AddEuler(0.35f, 14f, 0f, 0f).AddEuler(FireEnd, 14f, 0f, 0f).AddEuler(AttackTime, 0f, 0f, 0f);
        clip.AddEvent(FireStart, nameof(DragonAI.EnableFire));
        clip.AddEvent(FireEnd, nameof(DragonAI.DisableFire));
        return clip;
    }

    /// <summary>Keys both wings: a positive angle raises the wing; the left one rolls the other way to the right.</summary>
    static void Wings(AnimationClip clip, float[] times, float[] shoulder, float[] tip)
    {
        var l = clip.Track(WingLeft);
        var r = clip.Track(WingRight);
        var lt = clip.Track(TipLeft);
        var rt = clip.Track(TipRight);
        for (int i = 0; i < times.Length; i++)
        {
            l.AddEuler(times[i], 0f, 0f, -shoulder[i]);
            r.AddEuler(times[i], 0f, 0f, shoulder[i]);
            lt.AddEuler(times[i], 0f, 0f, -tip[i]);
            rt.AddEuler(times[i], 0f, 0f, tip[i]);
        }
    }
}
