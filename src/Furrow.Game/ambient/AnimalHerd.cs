using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>Spawns a herd and walks its members toward the herd centre and along the herd's heading.</summary>
public class AnimalHerd : Behaviour
{
    public GameObject? animalPrefab;
    public int numAnimals;
    public float herdRadius;
    public float avoidanceDistance;
    public List<GameObject> animals = [];
    public Vector3 herdCenter;
    public Vector3 herdDirection;

    /// <summary>
    /// Find close members through the spatial index; off (the default) walks the whole herd. Measured
    /// on 500 animals in Release, the plain walk took 1.2 ms a frame and the index 4.8 ms: refreshing
    /// the index costs more than the short distance tests it saves.
    /// </summary>
    public bool useSpatialIndex;

    [NonSerialized] private readonly List<Transform?> transforms = [];
    [NonSerialized] private readonly List<int> close = new(16);
    [NonSerialized] private NeighbourIndex<Transform>? index;

    protected override void Start()
    {
        if (animalPrefab == null) return;
        var rng = GameHost.Current.Random;
        for (var i = 0; i < numAnimals; i++)
        {
            // Round the herd's own place and on its ground: drawn round the world origin in three
            // dimensions, the members started in the air and in the road through the yard.
            var r = herdRadius * AmbientRandom.InsideUnitSphere(rng);
            var at = Transform.Position + r with { Y = 0f };
            Add(Instantiate(animalPrefab, at, Quaternion.Identity));
        }
    }

    /// <summary>Adds a member the herd did not spawn itself.</summary>
    public void Add(GameObject animal)
    {
        animals.Add(animal);
        transforms.Add(animal.Transform);
        index?.Invalidate();
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (animals.Count == 0 || numAnimals == 0) return;
        var posSum = Vector3.Zero;
        var fwdSum = Vector3.Zero;
        foreach (var a in animals)
        {
            posSum += a.Transform.Position;
            fwdSum += a.Transform.Forward;
        }

        herdCenter = posSum / numAnimals;
        herdDirection = fwdSum / numAnimals;
        if (useSpatialIndex)
        {
            // Members move at most one unit a second, so a slack of one covers a frame of up to a second.
            index ??= new NeighbourIndex<Transform>(transforms, MathF.Max(avoidanceDistance, 1f), slack: 1f);
            index.Refresh();
        }

        for (var i = 0; i < animals.Count; i++)
        {
            var t = animals[i].Transform;
            var p = t.Position;
            var avoid = Vector3.Zero;
            if (useSpatialIndex)
            {
                index!.Query(p, avoidanceDistance, close);
                foreach (var j in close) avoid -= Away(i, j, p);
            }
            else
            {
                for (var j = 0; j < animals.Count; j++) avoid -= Away(i, j, p);
            }

            var d = FlockRules.HerdHeading(herdCenter - p, avoid, herdDirection);
            if (d != Vector3.Zero) t.Forward = d;
            t.Position = p + d * dt;
        }
    }

    private Vector3 Away(int self, int other, Vector3 p)
    {
        if (self == other) return Vector3.Zero;
        var q = transforms[other]!.Position;
        return Vector3.Distance(p, q) < avoidanceDistance ? Mathx.NormalizedOrZero(q - p) : Vector3.Zero;
    }
}
