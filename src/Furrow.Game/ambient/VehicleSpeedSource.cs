using Furrow.Engine.Vehicles;

namespace Furrow.Game.Ambient;

/// <summary>A vehicle controller's reported speed (km/h) as the ambient speed contract.</summary>
public sealed class VehicleSpeedSource(VehicleController vehicle) : IVehicleSpeed
{
    public VehicleController Vehicle { get; } = vehicle;

    public float Speed => Furrow.Engine.Core.EngineObject.IsAlive(Vehicle) ? Vehicle.Speed : 0f;
}
