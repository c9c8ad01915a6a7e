using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// Keeps a vehicle's drawn model in step with its driving model: the model root is placed at the pose
/// interpolated between physics steps (so the picture is smooth at any frame rate while the body
/// moves at 50 Hz), and each wheel rides its suspension, steers and rolls.
/// </summary>
public sealed class VehicleVisual : Behaviour
{
    public VehicleController? Vehicle;

    /// <summary>The model's root, a child of the vehicle holding every drawn part.</summary>
    public Transform? Root;

    public List<WheelVisual> Wheels = [];

    /// <summary>False keeps each wheel's pivot where the model put it (drawn wheels of their own size) and only steers and rolls it.</summary>
    public bool RideSuspension = true;

    protected override void LateUpdate()
    {
        var v = Vehicle;
        if (v is null || !EngineObject.IsAlive(v)) return;
        if (Root is { } root && EngineObject.IsAlive(root))
        {
            v.GetInterpolatedPose(out var position, out var rotation);
            root.SetPositionAndRotation(position, rotation);
        }

        for (var i = 0; i < Wheels.Count; i++)
        {
            var wv = Wheels[i];
            if ((uint)wv.WheelIndex >= (uint)v.Wheels.Count) continue;
            var w = v.Wheels[wv.WheelIndex];
            if (wv.Pivot is { } fixedPivot && !RideSuspension) fixedPivot.LocalRotation = Rotation.Euler(0f, w.SteerAngle, 0f);
            else if (wv.Pivot is { } pivot)
            {
                var travel = MathF.Max(0.05f, w.SuspensionLength);
                var drop = w.IsGrounded ? travel * (1f - w.Compression) : travel;
                pivot.LocalPosition = w.LocalPosition - new Vector3(0f, drop, 0f);
                pivot.LocalRotation = Rotation.Euler(0f, w.SteerAngle, 0f);
            }

            if (wv.Spin is { } spin)
            {
                var step = w.SpinAngle - wv.LastSpin;
                step -= 360f * MathF.Round(step / 360f);
                wv.LastSpin = w.SpinAngle;
                wv.Rolled = (wv.Rolled + step * wv.SpinScale) % 360f;
                spin.LocalRotation = Rotation.Euler(wv.Rolled, 0f, 0f);
            }
        }
    }
}
