using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Physics;
using PhysicsApi = Furrow.Engine.Physics.Physics;

namespace Furrow.Game.Farming;

/// <summary>Keeps a shadow object on the ground under its vehicle.</summary>
public sealed class VehicleShadow : Behaviour
{
    // Layers 0, 1 and 2 (the vehicles themselves and their helpers) never carry the shadow.
    private const int GroundLayers = ~0b111;

    public Vector3 offSet;
    public RaycastHit hit;

    protected override void FixedUpdate()
    {
        if (!PhysicsApi.Raycast(Transform.Position, -Transform.Up, out hit, 10f, GroundLayers, QueryTriggers.Ignore)) return;
        Transform.Position = hit.Point + offSet;
        Log.Info("{0}", hit.Point);
    }
}
