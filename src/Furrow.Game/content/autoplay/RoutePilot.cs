/*
 * Steers a vehicle through a list of corners by writing gas, brake and steering into its inputs.
 * SetRoute loads the corners and rewinds the index; Drive is then called repeatedly, moves the
 * index past corners already reached and aims at the next one. Once the index runs off the end,
 * Finished is true and Drive only holds the brake, which is also what an empty route gives at
 * once.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// Drives the player vehicle along field rows with the same control inputs a player has: pure
/// pursuit aimed at the next corner itself, slower in sharp turns, stopping at the last corner.
/// </summary>
public sealed class RoutePilot
{
    private readonly List<Vector3> route = [];
    private int index;

    public float LookAhead = 6f;
    public float Cruise = 26f;
    public float Corner = 9f;
    public float ArriveRadius = 2f;

    public bool Finished => index >= route.Count;

    public void SetRoute(IEnumerable<Vector3> corners)
    {
        route.Clear();
        route.AddRange(corners);
        index = 0;
    }

    public void Drive(VehicleController v, VehicleInputs inputs)
    {
        if (v.Direction < 0 && v.Speed < 1f) v.Direction = 1;
        // An inner corner counts as reached within 0.7 of LookAhead (4.2 by default), the last
        // only within ArriveRadius.
        var pos = v.Transform.Position;
        while (index < route.Count && Mathx.Flat(route[index] - pos).Length() < (index == route.Count - 1 ? ArriveRadius : LookAhead * 0.7f)) index++;
        if (Finished)
        {
            Hold(inputs);
            return;
        }

        var target = route[index];
        var local = v.Transform.InverseTransformPoint(target);
        var alpha = MathF.Atan2(local.X, local.Z);
        var distance = MathF.Max(1f, new Vector2(local.X, local.Z).Length());
        var steer = MathF.Atan(2f * 2.6f * MathF.Sin(alpha) / MathF.Min(distance, LookAhead)) * Mathx.Rad2Deg / v.MaxSteerAngle;
        inputs.Steering = Mathx.Clamp(steer, -1f, 1f);
        var turn = MathF.Abs(alpha) * Mathx.Rad2Deg;
        // Between 15 and 40 degrees the speed blends: at 27.5 degrees it is halfway from 26 to 9,
        // so 17.5.
        var wanted = turn > 40f ? Corner : turn > 15f ? Mathx.Lerp(Cruise, Corner, (turn - 15f) / 25f) : Cruise;
        if (index == route.Count - 1) wanted = MathF.Min(wanted, MathF.Max(6f, distance * 2.5f));
        wanted = MathF.Min(wanted, v.MaxSpeed);
        var speed = v.ForwardSpeed;
        // Up to 2 over the wanted speed the gas merely fades, which keeps the pedals from
        // alternating.
        if (speed > wanted + 2f)
        {
            inputs.Gas = 0f;
            inputs.Brake = Mathx.Clamp01((speed - wanted) / 8f);
        }
        else
        {
            inputs.Brake = 0f;
            inputs.Gas = Mathx.Clamp01((wanted - speed) / 6f + 0.35f);
        }
    }

    public static void Hold(VehicleInputs inputs)
    {
        inputs.Gas = 0f;
        inputs.GradualGas = 0f;
        inputs.Steering = 0f;
        inputs.Brake = 1f;
    }
}
