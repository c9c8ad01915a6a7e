using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>Holds the actions a tap on this object runs.</summary>
public sealed class InteractableObject : Behaviour
{
    public event Action? action;

    public void InvokeAction() => action?.Invoke();
}
