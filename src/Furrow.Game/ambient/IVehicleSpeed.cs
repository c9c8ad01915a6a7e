namespace Furrow.Game.Ambient;

/// <summary>The player vehicle's current speed as the vehicle controller reports it.</summary>
public interface IVehicleSpeed
{
    float Speed { get; }
}
