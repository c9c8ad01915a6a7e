using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

/// <summary>Base of box, sphere and capsule colliders (the physics world fills this in).</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
