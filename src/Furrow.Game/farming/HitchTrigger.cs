/*
 * Sorts contacts on the interactables layer by the component they carry and passes each to the
 * first match. The order of the tests therefore matters: coins and fields come first, then this
 * object's own Rigidbody, then bays, implements, trailers and stations. Leaving a field is the one
 * exit that is handled, and it raises the arm.
 */
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

/// <summary>The tractor's rear trigger: its single point of contact with coins, fields, implements, trailers and stations.</summary>
public sealed class HitchTrigger : Behaviour
{
    public Rigidbody? rigid;

    protected override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        // The implement is parented to the coupling at the hitch.
        (Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform).ReserveChildren(2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.Layer != FarmLayers.Interactables) return;
        if (go.GetComponent<DisableOnTrigger>() is { } coin)
        {
            coin.BehaveWithInteract(false);
        }
        else if (go.GetComponent<Field>() is { } field)
        {
            field.BehaveWithInteract(true);
            // The trail has done its job once the field is reached.
            CoinSpawner.Instance?.DestroyCoins();
        }
        else if (rigid is not null && EngineObject.IsAlive(rigid))
        {
            // While the body is alive this branch uses up the contact, so the tests below run only
            // on later ones.
            Destroy(rigid);
            rigid = null;
        }
        else if (go.GetComponent<AutoReversing>() is { } reversing)
        {
            reversing.BehaveWithInteract(true);
        }
        else if (go.GetComponent<Linkage>() is { } linkage)
        {
            linkage.BehaveWithInteract(true);
            // Retires the implement's collider after coupling, so it cannot start the linkage a
            // second time.
            other.Enabled = false;
            Destroy(other);
        }
        else if (go.GetComponent<CustomTrailerAttacher>() is { } trailer)
        {
            trailer.BehaveWithInteract(true);
        }
        else if (go.GetComponent<TransportStation>() is { } transport)
        {
            transport.BehaveWithInteract(true);
            // Only an attached trailer with an Animator among its children gets its animation
            // switched on here.
            if (FarmTask.PlayerVehicle?.AttachedTrailer?.GetComponentInChildren<Animator>() is { } unload) unload.Enabled = true;
        }
        else if (go.GetComponent<RefillStation>() is { } refill)
        {
            refill.BehaveWithInteract(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer == FarmLayers.Interactables && other.GetComponent<Field>() is { } field) field.BehaveWithInteract(false);
    }
}
