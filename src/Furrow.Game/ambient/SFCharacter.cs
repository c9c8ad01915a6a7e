using System.Numerics;
using System.Runtime.CompilerServices;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>
/// A pedestrian moved by the social-force model on every physics step: drawn to its destination,
/// pushed by the pedestrians in <see cref="agents"/> within 10 units and by the nearest wall.
/// With a walking controller it places the controller's target one unit ahead; without, it moves itself.
/// </summary>
public class SFCharacter : Behaviour
{
    // Pedestrians sharing one agents array share one field, refreshed once per physics step; walls likewise.
    private static readonly ConditionalWeakTable<SFCharacter[], CrowdField> Fields = new();
    private static readonly ConditionalWeakTable<Wall[], WallIndex> WallIndices = new();

    // Made with the tables: a lambda's delegate is made the first time its line runs, in play.
    private static readonly ConditionalWeakTable<SFCharacter[], CrowdField>.CreateValueCallback NewField = static l => new CrowdField(l, SocialForce.InteractionRange, IndexSlack);
    private static readonly ConditionalWeakTable<Wall[], WallIndex>.CreateValueCallback NewWallIndex = static l => new WallIndex(l);

    public Vector3 velocity;
    public float radius = SocialForce.BodyRadius;
    public Wall[] walls = [];
    public SFCharacter[] agents = [];
    public GameObject? destination;
    public float desiredSpeed = SocialForce.DefaultDesiredSpeed;

    /// <summary>Find neighbours through the spatial index; off walks the whole agents array.</summary>
    public bool useSpatialIndex = true;

    [NonSerialized] public IAgentMover? characterControl;
    [NonSerialized] public IAgentMover? characterAgent;
    [NonSerialized] private CrowdField? field;
    [NonSerialized] private SFCharacter[]? fieldAgents;
    [NonSerialized] private WallIndex? wallIndex;
    [NonSerialized] private Wall[]? indexedWalls;

    // Where this pedestrian sits in the field that last rebuilt with it.
    [NonSerialized] internal CrowdField? fieldOwner;
    [NonSerialized] internal int fieldStamp;
    [NonSerialized] internal int fieldSlot;

    public Vector3 Velocity => velocity;

    /// <summary>The furthest a pedestrian can move itself in one step; the index looks that much further.</summary>
    public const float IndexSlack = 0.5f;

    /// <summary>Gives every pedestrian of a crowd the same agents array so they share one index.</summary>
    public static void ShareAgents(SFCharacter[] crowd)
    {
        ArgumentNullException.ThrowIfNull(crowd);
        foreach (var c in crowd)
        {
            if (c != null) c.agents = crowd;
        }
    }

    protected override void Start()
    {
        characterControl = GetComponent<IAgentMover>();
        characterAgent = characterControl;
        if (destination == null) destination = GameObject;
        else if (characterControl is not null) EnsureTarget().LocalPosition = velocity;
        if (characterAgent is not null) characterAgent.Speed = desiredSpeed;
        radius = SocialForce.BodyRadius;
    }

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    // The field keeps no check for the dead in its hot loop; a pedestrian gone mid-step drops out here.
    protected override void OnDestroy() => fieldOwner?.Invalidate();

    public void Step(float dt)
    {
        var p = Transform.Position;
        var force = DrivingForce() + AgentInteractForce() + WallInteractForce();
        velocity = SocialForce.Integrate(velocity, force, dt, desiredSpeed);
        if (characterControl is not null)
        {
            var len = velocity.Length();
            EnsureTarget().Position = len > 0f ? p + velocity / len : p;
        }
        else
        {
            p += SocialForce.DirectMoveFactor * dt * velocity;
            Transform.Position = p;
        }

        // The others read this pedestrian from the flat arrays for the rest of the step.
        fieldOwner?.Write(this, p, velocity);

        if (characterAgent is not null) characterAgent.Speed = desiredSpeed;
    }

    public Vector3 DrivingForce()
    {
        var dest = destination == null ? Transform.Position : destination.Transform.Position;
        return SocialForce.DrivingForce(Transform.Position, velocity, dest, desiredSpeed);
    }

    public Vector3 AgentInteractForce()
    {
        var list = agents;
        if (list is null || list.Length == 0) return Vector3.Zero;
        var p = Transform.Position;
        var sum = Vector3.Zero;
        if (!useSpatialIndex)
        {
            for (var j = 0; j < list.Length; j++) sum += TermFor(list[j], p);
            return sum;
        }

        return FieldFor(list).Force(this, p, velocity);
    }

    public Vector3 WallInteractForce()
    {
        var list = walls;
        if (list is null || list.Length == 0) return Vector3.Zero;
        var p = Transform.Position;
        if (useSpatialIndex) return WallIndexFor(list).Nearest(p, out var q0) ? SocialForce.WallForce(p, q0, radius) : Vector3.Zero;
        var best = float.PositiveInfinity;
        var nearest = Vector3.Zero;
        var any = false;
        for (var i = 0; i < list.Length; i++)
        {
            var w = list[i];
            if (w is null || w.IsDestroyed) continue;
            var q = w.NearestPointFast(p);
            var d2 = Vector3.DistanceSquared(p, q);
            if (d2 < best)
            {
                best = d2;
                nearest = q;
                any = true;
            }
        }

        return any ? SocialForce.WallForce(p, nearest, radius) : Vector3.Zero;
    }

    private Vector3 TermFor(SFCharacter? other, Vector3 p)
    {
        if (other is null || ReferenceEquals(other, this) || other.IsDestroyed) return Vector3.Zero;
        var pj = other.Transform.Position;
        if (Vector3.DistanceSquared(pj, p) > SocialForce.InteractionRangeSqr) return Vector3.Zero;
        return SocialForce.AgentTerm(p, velocity, pj, other.velocity);
    }

    private CrowdField FieldFor(SFCharacter[] list)
    {
        if (!ReferenceEquals(list, fieldAgents) || field is null)
        {
            fieldAgents = list;
            field = Fields.GetValue(list, NewField);
        }

        return field;
    }

    private WallIndex WallIndexFor(Wall[] list)
    {
        if (!ReferenceEquals(list, indexedWalls) || wallIndex is null)
        {
            indexedWalls = list;
            wallIndex = WallIndices.GetValue(list, NewWallIndex);
        }

        return wallIndex;
    }

    private Transform EnsureTarget()
    {
        var mover = characterControl!;
        if (mover.Target == null)
        {
            var t = new GameObject(Name + " Target").Transform;
            mover.Target = t;
        }

        return mover.Target!;
    }
}
