using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// Plays the running level as a player would: drives to the reversing point, lets the tractor back
/// in, then works the field in passes or drives to the station. One call per frame.
/// </summary>
public sealed class LevelPilot
{
    private enum Phase { Fetch, Backing, Deliver, Done }

    private readonly RoutePilot pilot = new();
    private readonly NavPath path = new();
    private Phase phase;
    private GameObject? attachment;
    private float replanIn;

    public string State => phase.ToString();

    public void Begin()
    {
        attachment = LevelTask.Instance?.currentAttachment;
        phase = attachment is null ? Phase.Deliver : Phase.Fetch;
        replanIn = 0f;
    }

    public void Step(float dt)
    {
        var v = VehicleRegistry.PlayerVehicle;
        if (v is null || !EngineObject.IsAlive(v)) return;
        var inputs = VehicleRegistry.Inputs;
        if (GlobalManager.isLevelComplete)
        {
            phase = Phase.Done;
            RoutePilot.Hold(inputs);
            return;
        }

        switch (phase)
        {
            case Phase.Fetch:
                var point = attachment?.Transform.Find("ReversingPoint");
                if (point is null || !point.GameObject.ActiveSelf)
                {
                    phase = Phase.Backing;
                    inputs.Gas = 0f;
                    inputs.Steering = 0f;
                    return;
                }

                // Aim past the reversing point, so the hitch at the tractor's rear crosses it too.
                var a = attachment!.Transform;
                Replan(v, point.Position - a.Forward * (point.LocalPosition.Z - 2.5f), dt);
                pilot.Drive(v, inputs);
                break;
            case Phase.Backing:
                inputs.Steering = 0f;
                inputs.Gas = 0f;
                if (Coupled())
                {
                    phase = Phase.Deliver;
                    replanIn = 0f;
                    inputs.Brake = 0f;
                }

                break;
            case Phase.Deliver:
                if (FarmTask.Current is TractorAttachments.RefillStation or TractorAttachments.Trolly) DriveToStation(v, dt);
                else if (replanIn <= 0f)
                {
                    pilot.SetRoute(FieldPasses(v.Transform.Position));
                    replanIn = float.PositiveInfinity;
                }

                pilot.Drive(v, inputs);
                break;
        }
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
        Replan(v, station.Transform.Position, dt);
    }

    private void Replan(VehicleController v, Vector3 target, float dt)
    {
        replanIn -= dt;
        if (replanIn > 0f) return;
        replanIn = 3f;
        var from = v.Transform.Position;
        if (NavigationGrid.CalculatePath(from, target, path) && path.CornerCount > 1) pilot.SetRoute(path.Corners.Skip(1).Append(target));
        else pilot.SetRoute([target]);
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
            if (northbound)
            {
                route.Add(new Vector3(x, 0f, south));
                route.Add(new Vector3(x, 0f, north));
            }
            else
            {
                route.Add(new Vector3(x, 0f, north));
                route.Add(new Vector3(x, 0f, south));
            }

            northbound = !northbound;
        }

        return route;
    }
}
