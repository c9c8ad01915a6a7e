/*
 * Gives behaviours optional physics callbacks with empty bodies, so a subclass overrides just
 * those it needs; being protected internal, they can also be called directly from engine code in
 * this assembly, without Run wrappers like RunUpdate.
 */
using Furrow.Engine.Physics;

namespace Furrow.Engine.Core;

public abstract partial class Behaviour
{
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
