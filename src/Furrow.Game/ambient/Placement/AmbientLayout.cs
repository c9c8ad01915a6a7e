using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Where the farm world puts its ambient life; every section may be left empty. Positions are world
/// positions on the ground; pedestrian nodes and crowd areas must lie on walkable ground.
/// </summary>
public sealed record AmbientLayout
{
    /// <summary>Node chains near the village, in walking order (at least two nodes each); walkers go back and forth.</summary>
    public IReadOnlyList<Vector3[]> PedestrianPaths { get; init; } = [];

    /// <summary>Walkers per chain, spread along it.</summary>
    public int WalkersPerPath { get; init; } = 2;

    /// <summary>An open area where a small crowd mills about, or null for none.</summary>
    public CrowdArea? Crowd { get; init; }

    /// <summary>Fenced pastures with a herd each.</summary>
    public IReadOnlyList<Pasture> Pastures { get; init; } = [];

    /// <summary>Waypoints on the road in driving order, closing back to the first (at least three).</summary>
    public IReadOnlyList<Vector3> TrafficLoop { get; init; } = [];

    public int TrafficCars { get; init; } = 2;

    /// <summary>Roadside points where farmhands stand and walk up and down.</summary>
    public IReadOnlyList<RoadsideSpot> RoadsideSpawns { get; init; } = [];

    /// <summary>Pooled roadside farmhands; spawn points beyond it stay empty.</summary>
    public int RoadsidePool { get; init; } = 5;

    /// <summary>Fenced pens with hens or geese and dogs.</summary>
    public IReadOnlyList<Pen> Pens { get; init; } = [];

    /// <summary>A closed farm track (at least three waypoints, in driving order) for a buggy pushed by forces.</summary>
    public IReadOnlyList<Vector3> FarmTrack { get; init; } = [];

    /// <summary>A walled square with social-force pedestrians, or null for none.</summary>
    public StrollSquare? Square { get; init; }

    /// <summary>Radius of the interaction sphere put on the player's vehicle.</summary>
    public int InteractionRadius { get; init; } = 12;
}
