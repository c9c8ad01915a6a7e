/*
 * Walks a transform over the ground plane along a path planned by the grid of the current game's
 * NavigationWorld. SetDestination has the grid fill the agent's single NavPath, and Update then
 * steers toward the corner at nextCorner, advancing the index as corners are reached. Path and
 * index belong together: corner 0 is the start point, so a new plan is walked from index 1. Moves
 * keep the transform's own Y, and distances are measured with Y flattened.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Navigation;

/// <summary>
/// Plans over the baked grid and walks its transform along the path. Enabling it re-seats it on the
/// grid at its current position (nearest walkable point) and drops any path it had.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;

    [NonSerialized] private readonly NavPath path = new();
    [NonSerialized] private int nextCorner;
    [NonSerialized] private Vector3 velocity;
    /// <summary>
    /// Set by Warp and cleared on disable; walking does not refresh it.
    /// </summary>
    [NonSerialized] private bool onGrid;
    [NonSerialized] private Vector3 destination;

    public float Speed
    {
        get => speed;
        set => speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An agent's speed cannot be negative.");
    }

    /// <summary>Degrees per second the agent turns toward its heading.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = MathF.Max(0f, value);
    }

    public float Acceleration
    {
        get => acceleration;
        set => acceleration = MathF.Max(0f, value);
    }

    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>Holds the agent still; the path is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>When off, the agent only plans (its transform is not moved).</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    public bool IsOnNavMesh => onGrid && IsActiveAndEnabled;

    /// <summary>
    /// A partial path counts too; a single corner would leave nothing to walk to.
    /// </summary>
    public bool HasPath => path.Status != NavPathStatus.Invalid && path.CornerCount > 1;

    public NavPath Path => path;

    public NavPathStatus PathStatus => path.Status;

    public Vector3 Destination => destination;

    public Vector3 Velocity => velocity;

    /// <summary>Corners still ahead, from the agent's position to the end, in order.</summary>
    public int GetCorners(Vector3[] buffer)
    {
        if (!HasPath || buffer.Length == 0) return 0;
        buffer[0] = Transform.Position;
        var n = 1;
        // With 4 corners and nextCorner at 2, a buffer of 8 receives the position and corners 2
        // and 3, giving 3.
        for (var i = nextCorner; i < path.CornerCount && n < buffer.Length; i++) buffer[n++] = path.Corners[i];
        return n;
    }

    /// <summary>Distance along the path still to go (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var sum = 0f;
            var from = Flat(Transform.Position);
            for (var i = nextCorner; i < path.CornerCount; i++)
            {
                var c = Flat(path.Corners[i]);
                sum += Vector3.Distance(from, c);
                from = c;
            }

            return sum;
        }
    }

    public bool SetDestination(Vector3 target)
    {
        // Stored before any check, so Destination reports the last request even when planning
        // fails.
        destination = target;
        var grid = Grid;
        if (grid is null || !IsActiveAndEnabled)
        {
            path.Clear();
            return false;
        }

        // FindPath clears the path first, so a failure also drops the previous route; a partial
        // path still returns true.
        if (!grid.FindPath(Transform.Position, target, path)) return false;
        nextCorner = 1;
        return true;
    }

    public void ResetPath()
    {
        path.Clear();
        nextCorner = 0;
        velocity = Vector3.Zero;
    }

    /// <summary>Places the agent at the walkable point nearest <paramref name="position"/>; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var grid = Grid;
        // The call overwrites position with the point it found, which the next line uses.
        onGrid = grid is not null && grid.TryFindNearestWalkable(position, out position);
        if (onGrid && UpdatePosition) Transform.Position = new Vector3(position.X, Transform.Position.Y, position.Z);
        return onGrid;
    }

    protected override void OnEnable() => Warp(Transform.Position);

    protected override void OnDisable()
    {
        onGrid = false;
        ResetPath();
    }

    protected override void Update()
    {
        if (!HasPath || IsStopped || !UpdatePosition)
        {
            // Only the reported velocity decays here; the transform stays where it is.
            velocity = Mathx.MoveTowards(velocity, Vector3.Zero, acceleration * Time.DeltaTime);
            return;
        }

        var dt = Time.DeltaTime;
        var pos = Transform.Position;
        var target = path.Corners[nextCorner];
        var to = Flat(target) - Flat(pos);
        var last = nextCorner == path.CornerCount - 1;
        var dist = to.Length();
        // The small floor lets an agent with zero stopping distance still arrive.
        if (last && RemainingDistance <= MathF.Max(stoppingDistance, 1e-3f))
        {
            velocity = Vector3.Zero;
            if (stoppingDistance <= 0f) Transform.Position = new Vector3(target.X, pos.Y, target.Z);
            path.Clear();
            return;
        }

        // Standing on the corner gives a zero direction instead of a division by zero; the step
        // test below then advances the index.
        var dir = dist > 1e-6f ? to / dist : Vector3.Zero;
        var wanted = dir * speed;
        velocity = Mathx.MoveTowards(velocity, wanted, MathF.Max(acceleration, 1e-3f) * dt);
        var step = velocity * dt;
        // A step that would overshoot lands on the corner: at speed 3.5 and dt 0.02 the step is
        // 0.07, so a corner 0.05 away is snapped to. On the last corner the index stays, and the
        // next Update ends the path.
        if (step.Length() >= dist)
        {
            Transform.Position = new Vector3(target.X, pos.Y, target.Z);
            if (!last) nextCorner++;
        }
        else Transform.Position = pos + step;

        // Below 0.01 units per second the heading is too weak to turn by.
        if (UpdateRotation && velocity.LengthSquared() > 1e-4f)
        {
            var look = Rotation.LookRotation(velocity);
            var angle = Rotation.Angle(Transform.Rotation, look);
            // Slerp needs a fraction, so this frame's turn is divided by the angle left: 120 *
            // 0.02 = 2.4 degrees of 90 gives about 0.027. Tiny angles finish at once, avoiding
            // division by zero.
            var t = angle <= 1e-3f ? 1f : Math.Min(1f, angularSpeed * dt / angle);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, t);
        }
    }

    /// <summary>
    /// Looked up on each use, so a newly baked grid serves the next plan or warp.
    /// </summary>
    private static NavigationGrid? Grid => GameHost.Current.TryGetSystem<NavigationWorld>()?.Grid;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
