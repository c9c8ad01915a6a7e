/*
 * Selects the test Animator applies to a condition's named parameter.
 */
namespace Furrow.Engine.Animation;

public enum AnimatorConditionKind
{
    Trigger,
    True,
    False,
    Greater,
    Less,
}
