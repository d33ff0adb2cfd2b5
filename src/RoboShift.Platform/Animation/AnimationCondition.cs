namespace RoboShift.Platform.Animation;

/// <summary>One test of a transition: a parameter, how to test it, and the number for the numeric tests.</summary>
public readonly record struct AnimationCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimationCondition If(string parameter) => new(parameter, ConditionMode.If);

    public static AnimationCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimationCondition Greater(string parameter, float value) => new(parameter, ConditionMode.Greater, value);

    public static AnimationCondition Less(string parameter, float value) => new(parameter, ConditionMode.Less, value);

    public static AnimationCondition EqualTo(string parameter, float value) => new(parameter, ConditionMode.Equals, value);

    public static AnimationCondition NotEqualTo(string parameter, float value) => new(parameter, ConditionMode.NotEqual, value);
}
