using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Game;

namespace Furrow.Game.Farming;

/// <summary>
/// The marked bay in front of an implement or trailer: the first time any part of the player
/// vehicle overlaps it, the vehicle is backed in. A reverse that ends without coupling (the player
/// took the pedals) re-arms the bay once the vehicle has left it.
/// </summary>
public sealed class AutoReversing : Behaviour, IPlayerInteractableObjects
{
    [NonSerialized] private bool used;
    [NonSerialized] private bool rearmOnExit;
    [NonSerialized] private int inside;

    public void BehaveWithInteract(bool isTrue)
    {
        if (!isTrue || used || !GameObject.ActiveInHierarchy) return;
        used = true;
        GameManager.Instance?.AutoReverseTractor();
    }

    /// <summary>Lets the bay start another reverse, as soon as the vehicle is out of it.</summary>
    public void Rearm()
    {
        if (inside == 0) used = false;
        else rearmOnExit = true;
    }

    protected override void OnEnable()
    {
        used = false;
        rearmOnExit = false;
        inside = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerBody(other)) return;
        inside++;
        BehaveWithInteract(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayerBody(other)) return;
        inside = Math.Max(0, inside - 1);
        if (inside == 0 && rearmOnExit)
        {
            rearmOnExit = false;
            used = false;
        }
    }

    // The body itself: the vehicle's wide trigger volumes (the hitch, the roadside characters' sphere) do not count.
    private static bool IsPlayerBody(Collider other) =>
        !other.IsTrigger && FarmTask.PlayerVehicle is { } v && other.AttachedRigidbody is { } body && ReferenceEquals(body.GameObject, v.GameObject);
}
