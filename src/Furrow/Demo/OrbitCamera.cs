using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Demo;

/// <summary>Circles a point at a height, looking a little ahead of the point, like a slow fly-over.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public Vector3 Target { get; set; }
    public float Radius { get; set; } = 60f;
    public float Height { get; set; } = 14f;
    public float Speed { get; set; } = 6f;
    public float Angle { get; set; } = 180f;

    protected override void LateUpdate()
    {
        Angle += Speed * Time.DeltaTime;
        var a = Angle * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}
