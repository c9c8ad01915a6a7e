/*
 * Listens to the InteractableObject on its own object while enabled, and answers each interaction
 * with a log line chosen by lockStatus.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.Farming;

/// <summary>A tappable door; it only reports whether it opens.</summary>
public sealed class Door : Behaviour, IInteractable
{
    public DoorLockStatus lockStatus = DoorLockStatus.Unlocked;
    public InteractableObject? interactableObject;

    protected override void Awake() => interactableObject = GetComponent<InteractableObject>();

    protected override void OnEnable()
    {
        if (interactableObject is not null) interactableObject.action += OnInteraction;
    }

    /// <summary>
    /// Mirrors OnEnable; without it, switching the door off and on would run the handler twice per
    /// interaction.
    /// </summary>
    protected override void OnDisable()
    {
        if (interactableObject is not null) interactableObject.action -= OnInteraction;
    }

    public void OnInteraction()
    {
        if (lockStatus == DoorLockStatus.Unlocked) Log.Error("Door Open");
        else Log.Error("Door is Locked please wait as the door is being unlocked");
    }
}
