namespace Furrow.Engine.Animation;

/// <summary>When a transition may fire: a trigger was set, a bool has a value, or a float passed a threshold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionKind Kind, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionKind.Trigger);

    public static AnimatorCondition If(string boolName, bool value = true) => new(boolName, value ? AnimatorConditionKind.True : AnimatorConditionKind.False);

    public static AnimatorCondition Greater(string floatName, float threshold) => new(floatName, AnimatorConditionKind.Greater, threshold);

    public static AnimatorCondition Less(string floatName, float threshold) => new(floatName, AnimatorConditionKind.Less, threshold);
}
