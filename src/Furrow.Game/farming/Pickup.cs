/*
 * Listens to the InteractableObject on its own game object while enabled, so a tap reaches
 * OnInteraction, which subclasses may override.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.Farming;

/// <summary>A tappable item that reports being picked up.</summary>
public abstract class Pickup : Behaviour, IInteractable
{
    public InteractableObject? interactableObject;

    protected override void Awake() => interactableObject = GetComponent<InteractableObject>();

    protected override void OnEnable()
    {
        if (interactableObject is not null) interactableObject.action += OnInteraction;
    }

    /// <summary>
    /// Mirrors OnEnable: without the removal, every re-enable would add another handler and one tap
    /// would run OnInteraction several times.
    /// </summary>
    protected override void OnDisable()
    {
        if (interactableObject is not null) interactableObject.action -= OnInteraction;
    }

    public virtual void OnInteraction() => Log.Error("Item Has been picked up");
}
