using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>A settable speed on the player stand-in, for scenes without the vehicle controller.</summary>
public class SimpleVehicleSpeed : Behaviour, IVehicleSpeed
{
    public float speed;

    public float Speed => speed;
}
