/*
 * Holds the states by name and the transitions in the order they were added, built by chained
 * calls that each return the controller. Animator reads these collections directly and keeps its
 * own parameters and current state, so a change here reaches every animator sharing the
 * controller.
 */
namespace BerryMeadow.Platform;

/// <summary>A state machine of clips, shared by every animator that uses it.</summary>
public sealed class AnimatorController(string name)
{
    public readonly string name = name;
    public readonly Dictionary<string, AnimatorState> states = new();
    public readonly List<AnimatorTransition> transitions = new();
    public string? defaultState;

    public AnimatorController State(string stateName, AnimationClip? clip, float speed = 1f, string? next = null)
    {
        states[stateName] = new AnimatorState(stateName, clip, speed, next);
        // The first state added becomes the default unless one is already set.
        defaultState ??= stateName;
        return this;
    }

    public AnimatorController Default(string stateName)
    {
        defaultState = stateName;
        return this;
    }

    /// <summary>Adds a transition; from null means from any state.</summary>
    public AnimatorController On(string? from, string to, ConditionKind kind, string parameter, int value = 0)
    {
        // Order matters: Animator takes the first transition whose condition holds.
        transitions.Add(new AnimatorTransition(from, to, kind, parameter, value));
        return this;
    }

    public AnimatorController OnTrigger(string trigger, string to, string? from = null) =>
        On(from, to, ConditionKind.Trigger, trigger);
}
