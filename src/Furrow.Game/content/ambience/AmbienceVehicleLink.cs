using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Ambient;

namespace Furrow.Game.Content;

/// <summary>
/// Hands the player's vehicle to the ambient life whenever it changes (a level starts, the store
/// swaps the tractor): cars learn to stop for it and the farmhands' interaction sphere rides on it.
/// </summary>
public sealed class AmbienceVehicleLink : Behaviour
{
    public AmbientLife? life;

    [NonSerialized] private VehicleController? linked;
    [NonSerialized] private GameObject? sphere;

    public VehicleController? Linked => linked;

    protected override void Update()
    {
        var v = VehicleRegistry.PlayerVehicle;
        if (ReferenceEquals(v, linked) || v is null || !EngineObject.IsAlive(v) || life is null) return;
        linked = v;
        var layer = LayerMask.Of(v.GameObject.Layer);
        foreach (var car in life.cars)
        {
            if (car != null) car.layerMask |= layer;
        }

        if (life.roadside is { } manager && manager != null)
        {
            // The manager put a sphere on a vehicle it found itself when it started.
            var own = manager.target == v.GameObject && sphere is null;
            manager.target = v.GameObject;
            if (sphere != null) Destroy(sphere);
            sphere = null;
            if (!own && manager.IntrectionPrefeb != null)
            {
                sphere = Instantiate(manager.IntrectionPrefeb, v.Transform);
                sphere.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                if (sphere.GetComponent<SphereCollider>() is { } c) c.Radius = manager.radius;
            }

            foreach (var npc in manager.npcPool)
            {
                if (npc != null && npc.GetComponentInChildren<NPC>(includeInactive: true) is { } n) n.GetPlayer();
            }
        }
    }
}
