using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Game;

namespace Furrow.Game.Farming;

/// <summary>
/// The marked bay in front of an implement or trailer: the first time the player vehicle's body
/// overlaps it, the vehicle is backed in. A reverse that ends without coupling (the player took the
/// pedals) re-arms the bay: at once for a vehicle that drives in again, after
/// <see cref="RearmDelay"/> for one that stays on it.
/// </summary>
public sealed class AutoReversing : Behaviour, IPlayerInteractableObjects
{
    public const float RearmDelay = 3f;

    [NonSerialized] private bool used;
    [NonSerialized] private float armedAt;
    [NonSerialized] private int inside;

    public void BehaveWithInteract(bool isTrue)
    {
        if (!isTrue || used || !GameObject.ActiveInHierarchy || Time.Elapsed < armedAt) return;
        used = true;
        GameManager.Instance?.AutoReverseTractor();
    }

    /// <summary>Lets the bay start another reverse.</summary>
    public void Rearm()
    {
        used = false;
        armedAt = inside > 0 ? Time.Elapsed + RearmDelay : 0f;
    }

    protected override void OnEnable()
    {
        used = false;
        armedAt = 0f;
        inside = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerBody(other)) return;
        inside++;
        BehaveWithInteract(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!used && IsPlayerBody(other)) BehaveWithInteract(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayerBody(other)) return;
        inside = Math.Max(0, inside - 1);
        if (inside == 0) armedAt = 0f;
    }

    // The body itself: the vehicle's wide trigger volumes (the hitch, the roadside characters' sphere) do not count.
    private static bool IsPlayerBody(Collider other) =>
        !other.IsTrigger && FarmTask.PlayerVehicle is { } v && other.AttachedRigidbody is { } body && ReferenceEquals(body.GameObject, v.GameObject);
}
