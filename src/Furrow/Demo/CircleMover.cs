using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Demo;

/// <summary>Drives its object round a circle, facing the way it goes.</summary>
internal sealed class CircleMover : Behaviour
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 10f;

    /// <summary>Degrees per second; positive goes clockwise seen from above (a right turn).</summary>
    public float Speed { get; set; } = 30f;
    public float Angle { get; set; }

    protected override void Update()
    {
        Angle += Speed * Time.DeltaTime;
        var a = Angle * MathF.PI / 180f;
        var p = Center + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * Radius;
        var tangent = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * MathF.Sign(Speed);
        Transform.SetPositionAndRotation(p, Rotation.LookRotation(tangent));
    }
}
