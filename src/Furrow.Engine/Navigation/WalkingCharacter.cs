using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Navigation;

/// <summary>A pedestrian that walks toward <see cref="Target"/> over the grid through its <see cref="NavAgent"/> (speed from the agent).</summary>
public sealed class WalkingCharacter : Behaviour
{
    /// <summary>Replan when the target has moved this far from where the path ends.</summary>
    private const float ReplanDistance = 0.5f;

    public Transform? Target;

    [NonSerialized] private NavAgent? agent;
    [NonSerialized] private Vector3 plannedFor = new(float.NaN);

    public NavAgent Agent => agent ??= GetComponent<NavAgent>() ?? GameObject.AddComponent<NavAgent>();

    /// <summary>Stops or resumes walking (the agent keeps its path).</summary>
    public bool IsStopped
    {
        get => Agent.IsStopped;
        set => Agent.IsStopped = value;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    protected override void Start() => agent ??= GetComponent<NavAgent>() ?? GameObject.AddComponent<NavAgent>();

    protected override void Update()
    {
        if (Target is null || Target.IsDestroyed || agent is null || !agent.IsActiveAndEnabled) return;
        var t = Target.Position;
        if (float.IsNaN(plannedFor.X) || Vector3.DistanceSquared(t, plannedFor) > ReplanDistance * ReplanDistance || (!agent.HasPath && Vector3.DistanceSquared(Flat(t), Flat(Transform.Position)) > ReplanDistance * ReplanDistance))
        {
            plannedFor = t;
            agent.SetDestination(t);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
