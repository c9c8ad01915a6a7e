using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;

namespace Furrow.Game.Navigation;

/// <summary>
/// Shows the way from the tractor to the current destination as a scrolling ribbon on the ground,
/// re-planned from the tractor's position every five seconds, and lays the coin trail along it.
/// </summary>
public sealed class PathNavigator : Behaviour
{
    public static PathNavigator? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<PathNavigator?> InstanceSlot = new();

    /// <summary>The ribbon's height over the walkable ground, so it is not buried in it.</summary>
    public const float RibbonLift = 0.12f;

    public bool doAnimation;
    public Vector2 tilingSpeed = new(-0.5f, 0f);
    public Vector2 uvOffset;
    public Material? matTextureAnimation;
    public NavAgent? navMeshAgent;
    public LineRenderer? lineRenderer;
    public LineAlignment alignment;
    public Transform? destinationTarget;

    [NonSerialized] private readonly WaitForSeconds wait = new(5f);
    [NonSerialized] private readonly Vector3[] corners = new Vector3[128];

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        navMeshAgent = GetComponent<NavAgent>();
    }

    protected override void OnEnable()
    {
        Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        StartRoutine(SetNavMeshParent());
    }

    protected override void Start()
    {
        navMeshAgent = GetComponent<NavAgent>();
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is null) return;
        lineRenderer.StartWidth = 0.7f;
        lineRenderer.EndWidth = 0.7f;
        lineRenderer.PositionCount = 0;
        matTextureAnimation = lineRenderer.Material;
        alignment = lineRenderer.Alignment;
    }

    public void SetDestination(Transform? target)
    {
        destinationTarget = target;
        if (target is null || target == null || navMeshAgent is null || !navMeshAgent.IsOnNavMesh) return;
        navMeshAgent.SetDestination(target.Position);
    }

    [NonSerialized] private readonly WaitForSeconds trackerWait = new(2f);

    /// <summary>
    /// Two seconds on, lays the coins along the line as drawn then, on a routine of
    /// <paramref name="owner"/> woken by <paramref name="cue"/> (start <see cref="TrackerRuns"/> on the
    /// owner with it at load, so laying them in play makes no garbage).
    /// </summary>
    public void SetTrackers(Behaviour owner, RoutineCue cue)
    {
        if (!cue.Give()) cue.GiveNew(owner, TrackerRuns(cue));
    }

    public IEnumerator TrackerRuns(RoutineCue cue)
    {
        while (true)
        {
            yield return cue;
            yield return trackerWait;
            var line = lineRenderer;
            if (line is null || line.PositionCount == 0) continue;
            CoinSpawner.Instance?.SpawnCoinsAlongNavMeshPath(Transform.Position, line.GetPosition(line.PositionCount - 1));
        }
    }

    private IEnumerator SetNavMeshParent()
    {
        yield return new WaitForSeconds(1f);
        if (VehicleRegistry.PlayerVehicle is { } vehicle && EngineObject.IsAlive(vehicle)) Transform.SetParent(vehicle.Transform);
        StartRoutine(NavAgentReset());
    }

    // One routine for the level: starting a fresh one each time would make garbage every re-plan.
    private IEnumerator NavAgentReset()
    {
        while (true)
        {
            yield return wait;
            if (navMeshAgent is not null)
            {
                navMeshAgent.Enabled = false;
                navMeshAgent.Enabled = true;
            }

            if (destinationTarget is not null && destinationTarget != null) SetDestination(destinationTarget);
        }
    }

    protected override void Update()
    {
        Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        if (alignment == LineAlignment.TransformZ) Transform.Rotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
        if (navMeshAgent is null) return;
        // A destination given before the agent stood on the grid (the level sets up while the
        // navigator is still being seated) is planned as soon as it can be, so the coins follow.
        if (!navMeshAgent.HasPath && destinationTarget is not null && destinationTarget != null && navMeshAgent.IsOnNavMesh)
            navMeshAgent.SetDestination(destinationTarget.Position);
        if (!navMeshAgent.HasPath) return;
        DrawPath();
        if (doAnimation) DoTextureAnimate();
    }

    private void DrawPath()
    {
        if (lineRenderer is null || navMeshAgent is null) return;
        var n = navMeshAgent.GetCorners(corners);
        lineRenderer.PositionCount = n;
        if (n < 2) return;
        var ground = GameHost.Current.GetSystem<NavigationWorld>().Grid?.Settings.GroundHeight ?? 0f;
        for (var i = 0; i < n; i++) lineRenderer.SetPosition(i, corners[i] with { Y = ground + RibbonLift });
    }

    private void DoTextureAnimate()
    {
        if (matTextureAnimation is null) return;
        uvOffset += tilingSpeed * Time.DeltaTime;
        matTextureAnimation.MainTextureOffset = uvOffset;
    }
}
