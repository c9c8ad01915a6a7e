using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>Spawns a herd around itself and steers the members' bodies with separation, cohesion and alignment.</summary>
public class AnimalHerdO : Behaviour
{
    public GameObject? animalPrefab;
    public int herdSize;
    public float avoidanceRadius;
    public float maxSpeed;
    public float maxSteerForce;
    public List<GameObject> animals = [];
    public Vector3 herdCenter;

    /// <summary>Off by default: on 500 animals the plain walk took 4.5 ms a frame, the index 6.5 ms.</summary>
    public bool useSpatialIndex;

    [NonSerialized] private readonly List<Transform?> transforms = [];
    [NonSerialized] private readonly List<IBody?> bodies = [];
    [NonSerialized] private readonly List<int> close = new(16);
    [NonSerialized] private NeighbourIndex<Transform>? index;

    protected override void Start()
    {
        herdCenter = Transform.Position;
        if (animalPrefab == null) return;
        var rng = GameHost.Current.Random;
        for (var i = 0; i < herdSize; i++)
        {
            var at = Transform.Position + new Vector3(rng.Range(-10f, 10f), 0f, rng.Range(-10f, 10f));
            var turn = Rotation.Euler(0f, rng.Range(0f, 360f), 0f);
            Add(Instantiate(animalPrefab, at, turn, Transform));
        }
    }

    public void Add(GameObject animal)
    {
        animals.Add(animal);
        transforms.Add(animal.Transform);
        bodies.Add(animal.GetComponent<IBody>());
        index?.Invalidate();
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (useSpatialIndex && animals.Count > 0)
        {
            // Bodies move in the physics step, not here, so positions hold still during the pass.
            index ??= new NeighbourIndex<Transform>(transforms, MathF.Max(avoidanceRadius, 1f), slack: 0f);
            index.Refresh();
        }

        var running = Vector3.Zero;
        for (var i = 0; i < animals.Count; i++)
        {
            var body = bodies[i];
            if (body is null) continue;
            var pi = transforms[i]!.Position;
            var separation = Vector3.Zero;
            var cohesion = herdCenter - pi;
            var alignment = running;
            var k = 0;
            if (useSpatialIndex)
            {
                index!.Query(pi, avoidanceRadius, close);
                foreach (var j in close) Visit(i, j, pi, ref separation, ref cohesion, ref alignment, ref k);
            }
            else
            {
                for (var j = 0; j < animals.Count; j++) Visit(i, j, pi, ref separation, ref cohesion, ref alignment, ref k);
            }

            if (k > 0)
            {
                separation /= k;
                cohesion = Mathx.NormalizedOrZero(cohesion / k - pi);
                alignment = Mathx.NormalizedOrZero(alignment / k);
            }

            var steer = Mathx.ClampMagnitude(separation + cohesion + alignment, maxSteerForce);
            var v = body.Velocity + steer * dt;
            running += v;
            body.Velocity = Mathx.ClampMagnitude(v, maxSpeed);
        }

        // The mean of the members alone: adding the herd's own position to a sum divided by the member
        // count put the centre outside the pasture, and cohesion dragged the herd against its fence.
        var sum = Vector3.Zero;
        foreach (var t in transforms) sum += t!.Position;
        if (animals.Count > 0) herdCenter = sum / animals.Count;
    }

    private void Visit(int i, int j, Vector3 pi, ref Vector3 separation, ref Vector3 cohesion, ref Vector3 alignment, ref int k)
    {
        if (i == j) return;
        var pj = transforms[j]!.Position;
        var d = Vector3.Distance(pi, pj);
        if (d >= avoidanceRadius) return;
        // Two animals on one spot have no direction apart; they add no separation instead of a division by zero.
        if (d > 0f) separation += (pi - pj) / d / d;
        cohesion += pj;
        alignment += bodies[j]?.Velocity ?? Vector3.Zero;
        k++;
    }
}
