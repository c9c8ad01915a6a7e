using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Drives laps round a closed course for ever: keeps the <see cref="AutoDriver"/> on the same object
/// one lap ahead, so it never slows for a last corner, and counts the laps done.
/// </summary>
public sealed class AutoLap : Behaviour
{
    /// <summary>The corners of one lap, in driving order; the lap closes back to the first.</summary>
    public List<Vector3> Corners = [];

    [NonSerialized] private AutoDriver? driver;

    /// <summary>Laps finished: the driver has passed every corner of them and the first again.</summary>
    public int LapsDone => driver is null || Corners.Count == 0 ? 0 : Math.Max(0, (driver.CurrentIndex - 1) / Corners.Count);

    protected override void Start()
    {
        if (Corners.Count < 2) throw new InvalidOperationException($"The lap on '{Name}' needs at least two corners, not {Corners.Count}.");
        driver = GetComponent<AutoDriver>() ?? GameObject.AddComponent<AutoDriver>();
        driver.SetRoute(Corners);
        QueueLaps();
    }

    protected override void Update() => QueueLaps();

    private void QueueLaps()
    {
        if (driver is null) return;

        // Two corners of slack keep the look-ahead carrying on into the next lap.
        while (driver.Waypoints.Count - driver.CurrentIndex < Corners.Count + 2) driver.Waypoints.AddRange(Corners);
    }
}
