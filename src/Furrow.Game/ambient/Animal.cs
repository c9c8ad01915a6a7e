using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>A lone wanderer: walks to random points near the world origin and sidesteps other animals.</summary>
public class Animal : Behaviour
{
    public const string AnimalTag = "Animal";
    public const float WanderRadius = 10f;
    public const float ArriveDistance = 0.5f;

    public float speed = 5f;
    public float avoidanceRadius = 5f;

    /// <summary>Where the new targets are drawn around: the world origin unless the animal is given a home ground.</summary>
    public Vector3 wanderCentre;
    public float wanderRadius = WanderRadius;

    public Vector3 targetPosition;
    public Vector3 direction;

    [NonSerialized] private readonly List<Transform> nearby = new(16);

    protected override void Start() => targetPosition = Transform.Position;

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        var p = Transform.Position;
        direction = Mathx.NormalizedOrZero(targetPosition - p);
        AmbientPhysics.Overlaps.OverlapSphere(p, avoidanceRadius, AmbientPhysics.AllLayers, nearby);
        for (var i = 0; i < nearby.Count; i++)
        {
            var other = nearby[i];
            if (ReferenceEquals(other.GameObject, GameObject) || !other.CompareTag(AnimalTag)) continue;
            direction += Mathx.NormalizedOrZero(p - other.Position);
        }

        p += direction * speed * dt;
        Transform.Position = p;
        if (Vector3.Distance(p, targetPosition) < ArriveDistance)
        {
            // Targets stay at the home ground's height: a drawn height would walk the animal into the air or the earth.
            var r = AmbientRandom.InsideUnitSphere(GameHost.Current.Random) * wanderRadius;
            targetPosition = wanderCentre + r with { Y = 0f };
        }
    }
}
