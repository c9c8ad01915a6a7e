using Furrow.Engine.Core;

namespace Furrow.Engine.Animation;

/// <summary>
/// A small state machine over <see cref="AnimatorController"/> states: triggers, bools and floats pick the
/// state; the state's clip poses the object's parts each frame. A trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;

    /// <summary>Playback rate (1 = authored speed).</summary>
    public float Speed = 1f;

    /// <summary>Whether the animation drives the object's own position (the parts are posed either way).</summary>
    public bool ApplyRootMotion;

    // Sized up front: the first trigger of a level (an implement lowered in play) must not grow them.
    [NonSerialized] private readonly HashSet<string> triggers = new(4, StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, bool> bools = new(4, StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, float> floats = new(4, StringComparer.Ordinal);
    [NonSerialized] private string? state;
    [NonSerialized] private float stateTime;

    // Each clip's parts under this object, looked up once rather than by path every frame.
    [NonSerialized] private readonly Dictionary<AnimationClip, Transform?[]> parts = new(ReferenceEqualityComparer.Instance);

    public string? CurrentState => state ?? Controller?.DefaultState;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => stateTime;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string stateName)
    {
        if (Controller is null || !Controller.States.ContainsKey(stateName)) throw new ArgumentException($"'{Name}' has no animation state '{stateName}'.", nameof(stateName));
        state = stateName;
        stateTime = 0f;
    }

    protected override void Update()
    {
        if (Controller is null) return;
        state ??= Controller.DefaultState;
        TakeTransition();
        stateTime += Time.DeltaTime * Speed;
        var clip = Controller.States[state];
        var root = Transform;
        var pos = root.LocalPosition;
        if (parts.Count == 0) PrepareParts();
        if (!parts.TryGetValue(clip, out var cache)) parts[clip] = cache = clip.NewPartCache();
        clip.Sample(root, MathF.Min(stateTime, clip.Loop ? float.MaxValue : clip.Length), cache);
        if (!ApplyRootMotion) root.LocalPosition = pos;
    }

    // Every state's slots at once: a first visit to a state later in play would allocate.
    // The parameters too, so setting one for the first time in play finds its slot.
    private void PrepareParts()
    {
        foreach (var c in Controller!.States.Values)
        {
            if (!parts.ContainsKey(c)) parts[c] = c.NewPartCache();
        }

        foreach (var t in Controller.Transitions)
        {
            foreach (var c in t.Conditions)
            {
                if (c.Kind is AnimatorConditionKind.Trigger) continue;
                if (c.Kind is AnimatorConditionKind.True or AnimatorConditionKind.False) bools.TryAdd(c.Parameter, false);
                else floats.TryAdd(c.Parameter, 0f);
            }
        }
    }

    private void TakeTransition()
    {
        var list = Controller!.Transitions;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if ((t.From is not null && t.From != state) || (t.From is null && t.To == state && !UsesTrigger(t)) || !Holds(t)) continue;
            foreach (var c in t.Conditions)
            {
                if (c.Kind == AnimatorConditionKind.Trigger) triggers.Remove(c.Parameter);
            }

            state = t.To;
            stateTime = 0f;
            return;
        }
    }

    private static bool UsesTrigger(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Kind == AnimatorConditionKind.Trigger) return true;
        }

        return false;
    }

    private bool Holds(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var ok = c.Kind switch
            {
                AnimatorConditionKind.Trigger => triggers.Contains(c.Parameter),
                AnimatorConditionKind.True => GetBool(c.Parameter),
                AnimatorConditionKind.False => !GetBool(c.Parameter),
                AnimatorConditionKind.Greater => GetFloat(c.Parameter) > c.Threshold,
                _ => GetFloat(c.Parameter) < c.Threshold,
            };
            if (!ok) return false;
        }

        return true;
    }
}
