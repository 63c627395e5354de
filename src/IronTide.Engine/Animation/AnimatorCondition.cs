/*
 * Builds a parameter test and evaluates it against the parameter's current value, which is held as
 * a float whatever its type. The factories pair each parameter type with the modes that suit it,
 * and the state machine calls Holds with the value from the condition's slot.
 */
namespace IronTide.Engine.Animation;

/// <summary>A test of one parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorParameterType ParameterType, AnimatorConditionMode Mode, float Threshold)
{
    /// <summary>The trigger is set; taking the transition resets it.</summary>
    public static AnimatorCondition Trigger(string parameter) =>
        new(parameter, AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f);

    public static AnimatorCondition Bool(string parameter, bool value) =>
        new(parameter, AnimatorParameterType.Bool, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);

    public static AnimatorCondition Greater(string parameter, float threshold) =>
        new(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) =>
        new(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Less, threshold);

    /// <summary>
    /// False counts as 0 and true as anything else. Greater and Less are strict, so a value equal
    /// to Threshold passes neither.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
