using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>A soft round shadow on the ground under the object (vehicles, animals, people).</summary>
public sealed class BlobShadow : Behaviour
{
    [NonSerialized] private RenderWorld? world;

    /// <summary>Footprint on the ground in world units (X across, Y along the object's forward).</summary>
    public Vector2 Size { get; set; } = new(1.5f, 1.5f);

    /// <summary>Times the scene's shadow strength.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Shift from the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    protected override void OnEnable()
    {
        world = GameHost.Current.GetSystem<RenderWorld>();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
    }
}
