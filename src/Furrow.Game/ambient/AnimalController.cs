/*
 * Each frame Step adds a push away from whatever lies ahead to two flock terms, limits the sum,
 * and integrates it into its own velocity. That velocity goes to the body, if there is one, and
 * sets the facing, which in turn aims the next avoidance ray. Neighbours read the velocity field
 * in Alignment, so it must stay current. Alignment and Cohesion share one result list and must
 * finish with it in turn.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>A flocking animal driven through its body: ray avoidance, alignment and cohesion.</summary>
public class AnimalController : Behaviour
{
    public float speed = 5f;
    public float avoidDistance = 5f;
    public float avoidForce = 10f;
    public float alignmentDistance = 10f;
    public float cohesionDistance = 10f;
    public float maxSteerForce = 0.5f;
    public Vector3 acceleration;
    public Vector3 velocity;

    /// <summary>
    /// What the neighbour searches count (all layers unless set). The averages divide by every
    /// collider found, so on the ground they shrink toward the world origin: a flock on the grass
    /// counts only its own layer.
    /// </summary>
    public int neighbourMask = AmbientPhysics.AllLayers;

    [NonSerialized] public IBody? rb;
    [NonSerialized] private readonly List<Transform> nearby = new(16);
    [NonSerialized] private readonly RayHit[] hit = new RayHit[1];

    protected override void Start()
    {
        rb = GetComponent<IBody>();
        acceleration = Vector3.Zero;
        velocity = Transform.Forward * speed;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        var p = Transform.Position;
        // The cap covers the whole sum: a unit hit normal gives a push of 10, cut to 0.5, so at dt
        // 0.02 the velocity changes by at most 0.01.
        acceleration = Mathx.ClampMagnitude(Avoid() + Alignment() + Cohesion(), maxSteerForce);
        velocity = Mathx.ClampMagnitude(velocity + acceleration * dt, speed);
        if (rb is not null) rb.Velocity = velocity;
        Transform.LookAt(p + velocity);
    }

    public Vector3 Avoid()
    {
        var count = AmbientPhysics.Rays.Raycast(Transform.Position, Transform.Forward, avoidDistance, AmbientPhysics.AllLayers, hit);
        return count > 0 ? hit[0].Normal * avoidForce : Vector3.Zero;
    }

    public Vector3 Alignment()
    {
        AmbientPhysics.Overlaps.OverlapSphere(Transform.Position, alignmentDistance, neighbourMask, nearby);
        var sum = Vector3.Zero;
        foreach (var t in nearby)
        {
            if (ReferenceEquals(t.GameObject, GameObject)) continue;
            var other = t.GameObject.GetComponent<AnimalController>();
            if (other != null) sum += other.velocity;
        }

        return FlockRules.AverageOffset(sum, nearby.Count, velocity, 10f);
    }

    public Vector3 Cohesion()
    {
        AmbientPhysics.Overlaps.OverlapSphere(Transform.Position, cohesionDistance, neighbourMask, nearby);
        var sum = Vector3.Zero;
        foreach (var t in nearby)
        {
            if (ReferenceEquals(t.GameObject, GameObject)) continue;
            if (t.GameObject.GetComponent<AnimalController>() != null) sum += t.Position;
        }

        // The count still includes entries the loop skipped. With this animal and two others at X
        // = 6 in the list, 12 is averaged over 3, giving 4.
        return FlockRules.AverageOffset(sum, nearby.Count, Transform.Position, 5f);
    }
}
