/*
 * Selects how Animator tests a parameter; taking a Trigger transition consumes it.
 */
namespace BerryMeadow.Platform;

public enum ConditionKind
{
    Trigger,
    BoolTrue,
    BoolFalse,
    IntEquals,
    IntNotEquals,
}
