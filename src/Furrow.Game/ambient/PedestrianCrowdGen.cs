/*
 * Runs three stages in each physics step, in a fixed order: Spawn may add one copied path, Census
 * rebuilds the lists of pedestrians, and the last stage hands out targets. With flocking on, a
 * timed pass moves each path's current target to the pedestrian's position plus a steering vector,
 * and the path's own Step keeps walking to it between passes. With flocking off, paths head for
 * their next node. The flocking pass reads lists that Census fills, so it must come after it.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Game.Ambient;

/// <summary>
/// Spawns copies of crowd paths up to a limit, one per random pause, and steers all crowd
/// pedestrians with a flocking rule that keeps them apart from each other and from the player.
/// </summary>
public class PedestrianCrowdGen : Behaviour
{
    public const string PlayerTag = "Player";

    public int maxNoOfInstances = 10;
    public float minSpawnTime;
    public float maxSpawnTime = 10f;
    public int currentNoOfInstances;
    public bool isWaitingForSpawn;
    public bool isWaitingForBoid;
    [NonSerialized] private double boidResumeAt;
    public PedestrianCrowdPath[] pedestrianPathOriginal = [];
    public List<PedestrianCrowdPath> pedestrianPathInstances = [];
    public List<GameObject> allPedestrians = [];
    public bool randomiseRoute;
    public bool useBoidMovement = true;
    public float BOID_THINKING_RATE = 0.5f;
    /// <summary>
    /// This is a squared distance: a value of 9 makes pedestrians closer than 3 count as
    /// neighbours.
    /// </summary>
    public float BOID_SQR_MAGNITUDE = CrowdSteering.SqrNeighbourRadius;
    public float BOID_AVOIDANCE_RATE = CrowdSteering.AvoidanceRate;
    public float BOID_SPEEDMATCH_RATE = CrowdSteering.SpeedMatchRate;
    public GameObject? player;

    /// <summary>Find flocking neighbours through the spatial index; off walks the whole list.</summary>
    public bool useSpatialIndex = true;

    /// <summary>
    /// Entry i here, in owners and in allPedestrians belongs to the same pedestrian. Census clears
    /// and refills this list instead of replacing it, because the neighbour index keeps a reference
    /// to it.
    /// </summary>
    [NonSerialized] private readonly List<Transform?> pedestrianTransforms = [];
    [NonSerialized] private readonly List<PedestrianCrowdPath> owners = [];
    [NonSerialized] private readonly List<int> neighbours = new(32);
    [NonSerialized] private NeighbourIndex<Transform>? index;

    protected override void Start()
    {
        pedestrianPathInstances.Clear();
        allPedestrians.Clear();
        player = GameObject.FindWithTag(PlayerTag);
    }

    protected override void FixedUpdate() => Step();

    public void Step()
    {
        Spawn();
        Census();
        if (useBoidMovement)
        {
            // The pause between flocking passes is a time, not a routine per pass: no garbage each pass.
            if (isWaitingForBoid && Time.UnscaledElapsed >= boidResumeAt) isWaitingForBoid = false;
            // With a rate of 0.5, a pass at 10.0 seconds sets the resume time to 10.5, and the
            // first step at or after that runs the next pass. An empty crowd starts no pause.
            if (!isWaitingForBoid && allPedestrians.Count > 0)
            {
                SetPedestrianTargets();
                isWaitingForBoid = true;
                boidResumeAt = Time.UnscaledElapsed + BOID_THINKING_RATE;
            }
        }
        else
        {
            for (var i = 0; i < pedestrianPathInstances.Count; i++)
            {
                var path = pedestrianPathInstances[i];
                if (path.nextNode != null) path.SetTarget(path.nextNode.GameObject);
            }
        }
    }

    /// <summary>The flocking pass over every live crowd pedestrian.</summary>
    public void SetPedestrianTargets()
    {
        if (allPedestrians.Count == 0) return;
        var sqrRadius = BOID_SQR_MAGNITUDE;
        var radius = MathF.Sqrt(sqrRadius);
        if (useSpatialIndex)
        {
            // No slack is needed: positions are re-read just before the loop, and the loop moves
            // only target objects, not pedestrians. The cell size is fixed at first use, while
            // each query takes the current radius.
            index ??= new NeighbourIndex<Transform>(pedestrianTransforms, MathF.Max(radius, 1f), slack: 0f);
            index.Refresh();
        }

        var hasPlayer = player != null;
        var playerPos = hasPlayer ? player!.Transform.Position : Vector3.Zero;
        for (var pi = 0; pi < pedestrianTransforms.Count; pi++)
        {
            var p = pedestrianTransforms[pi]!.Position;
            var path = owners[pi];
            // Without a next node the vector starts at zero, so only avoidance moves the target
            // off the pedestrian.
            var d = path.nextNode != null ? CrowdSteering.Begin(p, path.nextNode.Transform.Position) : Vector3.Zero;
            var sum = 0f;
            var count = 0;
            if (useSpatialIndex)
            {
                // The query can return the pedestrian itself and members exactly on the radius;
                // Neighbour drops both, so this branch and the full walk apply the same test.
                index!.Query(p, radius, neighbours);
                for (var k = 0; k < neighbours.Count; k++) Neighbour(neighbours[k], pi, p, sqrRadius, ref d, ref sum, ref count);
            }
            else
            {
                for (var qi = 0; qi < pedestrianTransforms.Count; qi++) Neighbour(qi, pi, p, sqrRadius, ref d, ref sum, ref count);
            }

            if (hasPlayer && Vector3.DistanceSquared(p, playerPos) < sqrRadius)
                d = CrowdSteering.AvoidPlayer(d, p, playerPos, BOID_AVOIDANCE_RATE);
            var target = path.EnsureCurrentTarget();
            target.Transform.Position = p + d;
            path.SetTarget(target);
            // The speed is overwritten inside the loop, so pedestrians handled later take in the
            // already adjusted speeds of earlier ones. Reaching a node resets it to the speed of
            // the next node.
            path.currentSpeed = CrowdSteering.MatchSpeed(path.currentSpeed, sum, count, BOID_SPEEDMATCH_RATE);
        }
    }

    private void Neighbour(int qi, int pi, Vector3 p, float sqrRadius, ref Vector3 d, ref float sum, ref int count)
    {
        if (qi == pi) return;
        var q = pedestrianTransforms[qi]!.Position;
        if (Vector3.DistanceSquared(p, q) >= sqrRadius) return;
        d = CrowdSteering.AvoidNeighbour(d, p, q, BOID_AVOIDANCE_RATE);
        sum += owners[qi].currentSpeed;
        count++;
    }

    private void Spawn()
    {
        if (isWaitingForSpawn || pedestrianPathOriginal.Length == 0) return;
        // The count comes from the census of the previous step; a maximum of -1 removes the limit.
        if (maxNoOfInstances != -1 && currentNoOfInstances >= maxNoOfInstances) return;
        var rng = GameHost.Current.Random;
        var template = pedestrianPathOriginal[rng.Range(0, pedestrianPathOriginal.Length)];
        if (template == null) return;
        var copy = Instantiate(template, template.Transform.Position, template.Transform.Rotation, Transform);
        // Templates are usually kept inactive in the scene; a copy walks.
        copy.GameObject.SetActive(true);
        pedestrianPathInstances.Add(copy);
        if (randomiseRoute)
        {
            foreach (var node in copy.pedestrianNodes)
            {
                if (node != null) node.Transform.Position += new Vector3(rng.Range(-1.5f, 1.5f), 0f, rng.Range(-1.5f, 1.5f));
            }
        }

        copy.steeredByCrowd = useBoidMovement;
        copy.EnsureCurrentTarget();
        // A crowd path's Start does not choose a pedestrian, so it is done here; Census runs next
        // in the same step and drops a path that has none.
        copy.SpawnNewPedestrian();
        StartRoutine(SpawnPause(rng.Range(minSpawnTime, maxSpawnTime)));
    }

    private void Census()
    {
        allPedestrians.Clear();
        pedestrianTransforms.Clear();
        owners.Clear();
        currentNoOfInstances = 0;
        for (var i = 0; i < pedestrianPathInstances.Count; i++)
        {
            var path = pedestrianPathInstances[i];
            var ped = path == null ? null : path.pedestrianCharacter;
            if (ped == null)
            {
                // Removal shifts the later entries down, so the walk stops here and the next
                // step's census starts again from the front.
                pedestrianPathInstances.RemoveAt(i);
                if (path != null) Destroy(path);
                break;
            }

            path!.SetNextNode();
            path.CheckWaiting();
            allPedestrians.Add(ped);
            pedestrianTransforms.Add(ped.Transform);
            owners.Add(path);
            currentNoOfInstances++;
        }
    }

    private IEnumerator SpawnPause(float seconds)
    {
        isWaitingForSpawn = true;
        yield return new WaitForSecondsRealtime(seconds);
        isWaitingForSpawn = false;
    }

}
