/*
 * Moves a pedestrian by giving its mover a target and a speed in each physics step. Step first
 * advances nextNode if the current one was reached, then starts any pause, then looks for
 * obstacles, and sets the target last so that it uses the node and flags just updated.
 * NodeRoute.Arrive makes the node choice from currentNode and isPingPong. SpawnNewPedestrian must
 * have picked a pedestrian first; until then, or while that pedestrian is inactive, these stages
 * do nothing.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Game.Ambient;

/// <summary>
/// Leads one pooled pedestrian at a time along authored nodes: pauses at nodes, stops for
/// obstacles ahead and, at the last node, stays, turns back, restarts or swaps the pedestrian.
/// </summary>
public class PedestrianPath : Behaviour
{
    public const float DESTINATION_PROXIMITY = 0.8f;
    public const string PedestrianTag = "Pedestrian";

    public DestinationReached destinationReached;
    public bool isPingPong;
    public GameObject[] pedestrianPrefab = [];
    public List<GameObject> pedestrianPool = [];
    public PedestrianDest[] pedestrianNodes = [];
    public float currentSpeed;
    public bool isWaiting;
    public bool isObstacleWaiting;
    public int currentNode;
    public PedestrianDest? nextNode;
    public bool CheckObstacles = true;
    public int layerMask = AmbientPhysics.AllLayers;
    public GameObject? pedestrianCharacter;

    [NonSerialized] public IAgentMover? pedestrianNavMesh;
    [NonSerialized] private readonly RayHit[] hits = new RayHit[2];
    [NonSerialized] private WaitForSeconds? waitSec;

    protected WaitForSeconds WaitSec => waitSec ??= new WaitForSeconds(0.3f);

    protected override void Start()
    {
        SpawnPedestrian();
        SpawnNewPedestrian();
        HideFirstMarker();
    }

    protected override void FixedUpdate() => Step();

    /// <summary>One physics step of the path.</summary>
    public virtual void Step()
    {
        SetNextNode();
        CheckWaiting();
        CheckObstacle();
        if (nextNode != null) SetTarget(nextNode.GameObject);
    }

    public GameObject? GetPedestrianCharacter() => pedestrianCharacter;

    public PedestrianDest? GetNextNode() => nextNode;

    /// <summary>Activates a random pooled pedestrian where it stands and sends it to the first node.</summary>
    public GameObject? SpawnNewPedestrian()
    {
        // A copy made from a template that never started has an empty pool; fill it first.
        if (pedestrianPool.Count < pedestrianPrefab.Length) SpawnPedestrian();
        if (pedestrianPool.Count == 0 || pedestrianNodes.Length == 0) return null;
        var chosen = pedestrianPool[GameHost.Current.Random.Range(0, pedestrianPool.Count)];
        if (chosen == null) return null;
        pedestrianCharacter = chosen;
        chosen.SetActive(true);
        pedestrianNavMesh = chosen.GetComponent<IAgentMover>();
        chosen.Tag = PedestrianTag;
        nextNode = pedestrianNodes[0];
        currentSpeed = nextNode.speed;
        return chosen;
    }

    public void SetNextNode()
    {
        if (!HasPedestrian() || nextNode == null) return;
        var d2 = Vector3.DistanceSquared(pedestrianCharacter!.Transform.Position, nextNode.Transform.Position);
        // The constant is compared with a squared distance, so a node counts as reached within
        // about 0.89 units, the square root of 0.8.
        if (d2 >= DESTINATION_PROXIMITY) return;
        var reached = Array.IndexOf(pedestrianNodes, nextNode);
        // A node that is neither first nor last counts as a middle node.
        if (reached < 0) reached = Math.Min(1, pedestrianNodes.Length - 1);
        // With three nodes and turning back, reaching node 2 sets the cursor to 1 and isPingPong
        // to true; node 1 then leads to 0, and reaching 0 sets the cursor to 1 and clears the
        // flag.
        var (next, action) = NodeRoute.Arrive(reached, pedestrianNodes.Length, destinationReached, ref currentNode, ref isPingPong);
        if (action == NodeArrival.ClearTarget && pedestrianNavMesh is not null) pedestrianNavMesh.Target = null;
        if (action == NodeArrival.Respawn)
        {
            // Deactivated before the draw, since the same pooled pedestrian may be picked and
            // activated again. Arrive has set the cursor to 0, so the lines below choose the first
            // node too.
            pedestrianCharacter.SetActive(false);
            SpawnNewPedestrian();
        }

        nextNode = pedestrianNodes[next];
        currentSpeed = nextNode.speed;
    }

    public void CheckWaiting()
    {
        if (!HasPedestrian() || isWaiting || pedestrianNodes.Length == 0) return;
        if (currentNode == 0) currentNode = 1;
        // The pause belongs to the node before the cursor: with currentNode at 2, node 1 is read.
        var from = pedestrianNodes[NodeRoute.Index(currentNode - 1, pedestrianNodes.Length)];
        if (from != null && from.waitBeforeMoving > 0f) StartRoutine(Wait(from.waitBeforeMoving));
    }

    public void SetTarget(GameObject t)
    {
        if (!HasPedestrian() || pedestrianNavMesh is null) return;
        pedestrianNavMesh.Target = t.Transform;
        // The target stays set during a pause and only the speed drops to 0, so the walk resumes
        // once both flags are clear and this runs again.
        pedestrianNavMesh.Speed = isWaiting || isObstacleWaiting ? 0f : currentSpeed;
    }

    protected void CheckObstacle()
    {
        if (!HasPedestrian() || !CheckObstacles) return;
        var t = pedestrianCharacter!.Transform;
        // The ray starts one unit above the pedestrian's position and reaches 5 units ahead. Only
        // the hit count is used, so anything the ray reports stops the pedestrian.
        var count = AmbientPhysics.Rays.Raycast(t.Position + Vector3.UnitY, t.Forward, 5f, layerMask, hits);
        isObstacleWaiting = count > 0;
        if (pedestrianNavMesh is not null) pedestrianNavMesh.IsStopped = isObstacleWaiting;
    }

    /// <summary>Fills the pool with one inactive copy per template at the first node.</summary>
    protected void SpawnPedestrian()
    {
        if (pedestrianNodes.Length == 0) return;
        var at = pedestrianNodes[0].Transform.Position;
        for (var i = 0; i < pedestrianPrefab.Length; i++)
        {
            // Both Start and SpawnNewPedestrian call this method; the check keeps a full pool from
            // growing.
            if (pedestrianPool.Count >= pedestrianPrefab.Length) break;
            if (pedestrianPrefab[i] == null) continue;
            var copy = Instantiate(pedestrianPrefab[i], at, Quaternion.Identity, Transform);
            pedestrianPool.Add(copy);
            copy.SetActive(false);
        }
    }

    protected void HideFirstMarker()
    {
        // The first marker is hidden here even when the node's own hideWhenPlaying is off.
        if (pedestrianNodes.Length > 0 && pedestrianNodes[0] != null) pedestrianNodes[0].HideMarker();
    }

    protected IEnumerator Wait(float durationInSecond)
    {
        // The walk goes on for 0.3 seconds before the flag stops it for the given duration.
        yield return WaitSec;
        isWaiting = true;
        yield return new WaitForSeconds(durationInSecond);
        isWaiting = false;
    }

    /// <summary>
    /// An inactive pedestrian, or one under an inactive parent, counts as none.
    /// </summary>
    private bool HasPedestrian() => pedestrianCharacter != null && pedestrianCharacter.ActiveInHierarchy;
}
