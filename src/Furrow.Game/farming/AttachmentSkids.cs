/*
 * Casts a ray down from the implement each physics step and adds a mark where it meets the ground.
 * Start replaces the assigned strip with its own instance, which OnDestroy removes again.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using PhysicsApi = Furrow.Engine.Physics.Physics;

namespace Furrow.Game.Farming;

/// <summary>Marks the ground under an implement that uses advanced cultivation.</summary>
public sealed class AttachmentSkids : Behaviour
{
    public int layerMask = LayerMask.Everything;
    public GroundMarkStrip? skidmarks_Script;
    public float skidWidth = 2.5f;
    public Vector3 point;
    public int lastSkidmark;

    [NonSerialized] private readonly RaycastHit[] hit = new RaycastHit[2];

    protected override void Start()
    {
        if (skidmarks_Script is not null) skidmarks_Script = Instantiate(skidmarks_Script.GameObject).GetComponent<GroundMarkStrip>();
    }

    protected override void FixedUpdate()
    {
        if (skidmarks_Script is null) return;
        // Triggers are ignored, so field and station volumes do not catch the ray.
        var n = PhysicsApi.RaycastNonAlloc(Transform.Position, -Transform.Up, hit, 10f, layerMask, QueryTriggers.Ignore);
        if (n < 1) return;
        point = hit[0].Point;
        // The returned index goes back in next step, so the strip can skip a mark too close to the
        // previous one.
        lastSkidmark = skidmarks_Script.AddSkidMark(point, Vector3.UnitY, 1f, skidWidth, lastSkidmark);
    }

    protected override void OnDestroy()
    {
        if (skidmarks_Script is not null && skidmarks_Script != null) Destroy(skidmarks_Script.GameObject);
    }
}
