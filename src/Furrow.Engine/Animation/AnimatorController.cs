/*
 * Holds the state graph that Animator walks, with each state keyed by its clip's name. The
 * constructor fixes the states, and transitions are then checked against them as they are added,
 * so Animator can index States by a transition's target without a missing-key check.
 */
namespace Furrow.Engine.Animation;

/// <summary>States (each an animation clip) and the transitions between them; plain data shared by animators.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = [];

    public AnimatorController(string defaultState, params AnimationClip[] states)
    {
        foreach (var s in states)
        {
            if (!this.states.TryAdd(s.Name, s)) throw new ArgumentException($"The state '{s.Name}' is listed twice.", nameof(states));
        }

        if (!this.states.ContainsKey(defaultState)) throw new ArgumentException($"The default state '{defaultState}' is not one of the states.", nameof(defaultState));
        DefaultState = defaultState;
    }

    public string DefaultState { get; }

    public IReadOnlyDictionary<string, AnimationClip> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>
    /// Order matters: Animator takes the first transition in the list whose conditions hold, so
    /// earlier additions win. Returns this controller so calls can be chained.
    /// </summary>
    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        // A null From means any state, so there is no name to look up.
        if (transition.From is not null && !states.ContainsKey(transition.From)) throw new ArgumentException($"The transition starts at unknown state '{transition.From}'.", nameof(transition));
        if (!states.ContainsKey(transition.To)) throw new ArgumentException($"The transition leads to unknown state '{transition.To}'.", nameof(transition));
        transitions.Add(transition);
        return this;
    }

    /// <summary>Shorthand: from any state to <paramref name="to"/> when trigger <paramref name="trigger"/> is set.</summary>
    public AnimatorController OnTrigger(string trigger, string to) => AddTransition(new AnimatorTransition(null, to, AnimatorCondition.Trigger(trigger)));
}
