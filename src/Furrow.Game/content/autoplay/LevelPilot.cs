using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// Plays the running level as a player would: drives onto the implement's bay, lets the tractor back
/// in, then works the field in passes or drives to the station, steering through the vehicle
/// package's <see cref="AutoDriver"/>. One call per frame.
/// </summary>
public sealed class LevelPilot : ILevelPilot
{
    private enum Phase { Fetch, Backing, Deliver, Done }

    private AutoDriver? driver;
    private readonly RoutePilot rows = new();
    private readonly NavPath path = new();
    private Phase phase;
    private GameObject? attachment;
    private float replanIn;

    public string State => phase.ToString();

    /// <summary>Starts a level: the vehicle package's auto driver does the steering and pedals.</summary>
    public void Begin()
    {
        End();
        // Kept out of the scene: the pilot steers between frames (see Step), where a recording sees
        // every control it sets, instead of in the frame's update.
        driver = GameObject.CreatePrefab("Autoplay").AddComponent<AutoDriver>();
        driver.CruiseSpeed = 26f;
        driver.CornerSpeed = 9f;
        driver.LookAhead = 6f;
        attachment = LevelTask.Instance?.currentAttachment;
        phase = attachment is null ? Phase.Deliver : Phase.Fetch;
        replanIn = 0f;
    }

    /// <summary>Removes the driver; the inputs are left holding the brake.</summary>
    public void End()
    {
        driver = null;
        Hold(VehicleRegistry.Inputs);
    }

    private AutoDriver Driver => driver ?? throw new InvalidOperationException("The level pilot was not begun.");

    public void Step(float dt)
    {
        StepPhase(dt);
        if (driver is { Enabled: true }) driver.Steer();
    }

    private void StepPhase(float dt)
    {
        var v = VehicleRegistry.PlayerVehicle;
        if (v is null || !EngineObject.IsAlive(v)) return;
        var inputs = VehicleRegistry.Inputs;
        if (GlobalManager.isLevelComplete)
        {
            phase = Phase.Done;
            Driver.Enabled = false;
            Hold(inputs);
            return;
        }

        switch (phase)
        {
            case Phase.Fetch:
                if (GameManager.Instance is { IsReversing: true })
                {
                    // The bay has the pedals now: wait for the hitch.
                    Driver.Enabled = false;
                    phase = Phase.Backing;
                    inputs.Gas = 0f;
                    inputs.Steering = 0f;
                    return;
                }

                if (Coupled())
                {
                    phase = Phase.Deliver;
                    replanIn = 0f;
                    return;
                }

                Replan(v, FarmTask.GoalOf(attachment!.Transform).Position, dt);
                break;
            case Phase.Backing:
                inputs.Steering = 0f;
                inputs.Gas = 0f;
                if (Coupled())
                {
                    phase = Phase.Deliver;
                    replanIn = 0f;
                    inputs.Brake = 0f;
                    Driver.Enabled = true;
                }
                else if (GameManager.Instance is not { IsReversing: true })
                {
                    phase = Phase.Fetch;
                    replanIn = 0f;
                    Driver.Enabled = true;
                }

                break;
            case Phase.Deliver:
                if (FarmTask.Current is TractorAttachments.RefillStation or TractorAttachments.Trolly) DriveToStation(v, dt);
                else if (replanIn <= 0f)
                {
                    // The rows want tight lines: the pilot aims at each corner itself, where the auto
                    // driver's look-ahead would carry the turns into the first spots of a row.
                    Driver.Enabled = false;
                    rows.SetRoute(FieldPasses(v.Transform.Position));
                    replanIn = float.PositiveInfinity;
                }

                if (!Driver.Enabled) rows.Drive(v, inputs);
                break;
        }
    }

    public static void Hold(VehicleInputs inputs)
    {
        inputs.Gas = 0f;
        inputs.GradualGas = 0f;
        inputs.Steering = 0f;
        inputs.Brake = 1f;
    }

    private bool Coupled()
    {
        if (attachment is null || !EngineObject.IsAlive(attachment)) return true;
        if (attachment.GetComponent<VehicleTrailer>() is { } trailer) return trailer.IsAttached;
        return attachment.GetComponent<Linkage>()?.IsConnected ?? true;
    }

    private void DriveToStation(VehicleController v, float dt)
    {
        var station = LevelTask.Instance?.currentDestination;
        if (station is null) return;
        // The hitch trigger sits behind the tractor: drive on past the station's centre so it enters too.
        Replan(v, station.Transform.Position, dt, StationOvershoot);
    }

    /// <summary>How far past a station's centre the tractor drives, so its rear hitch reaches the station.</summary>
    public const float StationOvershoot = 2.5f;

    private void Replan(VehicleController v, Vector3 target, float dt, float overshoot = 0f)
    {
        replanIn -= dt;
        if (replanIn > 0f) return;
        replanIn = 3f;
        var from = v.Transform.Position;
        var route = NavigationGrid.CalculatePath(from, target, path) && path.CornerCount > 1 ? [.. path.Corners.Skip(1), target] : new List<Vector3> { target };
        if (overshoot > 0f)
        {
            var before = from;
            for (var i = route.Count - 1; i >= 0; i--)
            {
                if (Mathx.Flat(target - route[i]).Length() < 1f) continue;
                before = route[i];
                break;
            }

            var dir = Mathx.NormalizedOrZero(Mathx.Flat(target - before));
            route.Add(target + dir * overshoot);
        }

        Driver.SetRoute(route);
    }

    /// <summary>Into the field from the south, then rows 0, 3, 1, 2 in alternate directions.</summary>
    private List<Vector3> FieldPasses(Vector3 from)
    {
        var crop = GlobalManager.cropType;
        var (first, last) = FarmWorld.RowSpan(crop);
        var south = first - 6f;
        var north = last + 6f;
        var route = new List<Vector3>();
        var rows = new[] { 0, 3, 1, 2 };
        var x0 = FarmWorld.RowX(crop, rows[0]);
        if (NavigationGrid.CalculatePath(from, new Vector3(x0, 0f, south - 6f), path)) route.AddRange(path.Corners.Skip(1));
        route.Add(new Vector3(x0, 0f, south - 6f));
        var northbound = true;
        foreach (var r in rows)
        {
            var x = FarmWorld.RowX(crop, r);
            route.Add(new Vector3(x, 0f, northbound ? south : north));
            route.Add(new Vector3(x, 0f, northbound ? north : south));
            northbound = !northbound;
        }

        return route;
    }
}
