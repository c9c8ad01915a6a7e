using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Demo;

/// <summary>Floats up and down and turns slowly (moving objects for the instanced path).</summary>
internal sealed class Bobber : Behaviour
{
    private Vector3 home;

    public float Phase { get; set; }

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        var t = Time.Elapsed + Phase;
        Transform.Position = home + new Vector3(0f, 0.5f + 0.5f * MathF.Sin(t * 2f), 0f);
        Transform.Rotate(new Vector3(0f, 40f * Time.DeltaTime, 0f));
    }
}
