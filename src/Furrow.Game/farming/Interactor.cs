/*
 * Each frame, a left press casts a ray from the main camera through the pointer, up to 100 units,
 * and the first collider hit runs its InteractableObject actions if its object carries the tag.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using PhysicsApi = Furrow.Engine.Physics.Physics;

namespace Furrow.Game.Farming;

/// <summary>Runs the actions of a tagged object the player taps.</summary>
public sealed class Interactor : Behaviour
{
    public string interactionTag = "Interactable";

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(MouseButton.Left)) return;
        var camera = Camera.Main;
        if (camera is null) return;
        camera.ScreenPointToRay(Input.MousePosition, out var origin, out var direction);
        if (!PhysicsApi.Raycast(origin, direction, out var hit, 100f)) return;
        var go = hit.Collider?.GameObject;
        // The tag is tested on the collider's own object, not its parents, so the collider, tag
        // and InteractableObject must sit together.
        if (go is null || !go.CompareTag(interactionTag)) return;
        go.GetComponent<InteractableObject>()?.InvokeAction();
    }
}
