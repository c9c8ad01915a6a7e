using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Runs every vehicle's driving model and every coupled trailer once per physics step, just before
/// the physics world integrates, and hands the shared control inputs to the player vehicle.
/// </summary>
public sealed class VehicleSystem : EngineSystem
{
    private readonly List<VehicleController> vehicles = [];
    private readonly List<VehicleTrailer> trailers = new(4);
    private readonly KeyboardDriving keyboard = new();
    private VehicleController? lastLogged;

    // NOTE: must stay below the physics world's order (-100) so forces land in the same step.
    public override int Order => -200;

    public VehicleInputs Inputs { get; } = new();

    public VehicleController? PlayerVehicle { get; private set; }

    public bool PlayerControllable { get; private set; }

    public ChaseCamera? PlayerCamera { get; internal set; }

    /// <summary>Keyboard and gamepad back-end (the engine input by default; null turns keys off).</summary>
    public IDrivingKeySource? Keys { get; set; } = new InputDrivingKeys();

    public IReadOnlyList<VehicleController> Vehicles => vehicles;

    internal void SetPlayerVehicle(VehicleController? vehicle, bool controllable)
    {
        if (PlayerVehicle is { } old && !ReferenceEquals(old, vehicle)) old.ReleaseInputs();
        if (vehicle is not null && !ReferenceEquals(lastLogged, vehicle))
        {
            lastLogged = vehicle;
            Log.Event("Vehicle changed: " + vehicle.GameObject.Name);
        }

        PlayerVehicle = vehicle;
        PlayerControllable = vehicle is not null && controllable;
    }

    internal void Add(VehicleController v)
    {
        if (!vehicles.Contains(v)) vehicles.Add(v);
    }

    internal void Remove(VehicleController v)
    {
        vehicles.Remove(v);
        if (ReferenceEquals(PlayerVehicle, v)) SetPlayerVehicle(null, false);
    }

    internal void Add(VehicleTrailer t)
    {
        // By reference: the default comparer is made on first use, garbage at the first coupling in play.
        for (var i = 0; i < trailers.Count; i++)
        {
            if (ReferenceEquals(trailers[i], t)) return;
        }

        trailers.Add(t);
    }

    internal void Remove(VehicleTrailer t) => trailers.RemoveReference(t);

    protected internal override void BeginFrame()
    {
        var player = PlayerVehicle is { } p && EngineObject.IsAlive(p) ? p : null;
        Inputs.Tick((float)Host.Clock.DeltaTime);
        if (Keys is { } source) keyboard.Apply(source.Read(), Inputs, player, (float)Host.Clock.UnscaledDeltaTime);
        if (player is not null && PlayerControllable) player.ReadInputs(Inputs);
    }

    protected internal override void FixedStep()
    {
        var dt = Host.Clock.FixedDeltaTime;
        for (var i = 0; i < vehicles.Count; i++) vehicles[i].Simulate(dt);
        for (var i = 0; i < trailers.Count; i++) trailers[i].Follow(dt);
    }
}
