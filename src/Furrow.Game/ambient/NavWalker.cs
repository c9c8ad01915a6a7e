using Furrow.Engine.Core;
using Furrow.Engine.Navigation;

namespace Furrow.Game.Ambient;

/// <summary>The ambient walker contract over the engine's walking character and its navigation agent.</summary>
public sealed class NavWalker : Behaviour, IAgentMover
{
    [NonSerialized] private WalkingCharacter? character;

    public WalkingCharacter Character => character ??= GetComponent<WalkingCharacter>() ?? GameObject.AddComponent<WalkingCharacter>();

    public NavAgent Agent => Character.Agent;

    public Transform? Target
    {
        get => Character.Target;
        set
        {
            Character.Target = value;
            // No target means stop where it stands, not finish the old path.
            if (value is null) Agent.ResetPath();
        }
    }

    public float Speed
    {
        get => Agent.Speed;
        set => Agent.Speed = MathF.Max(0f, value);
    }

    public bool IsStopped
    {
        get => Agent.IsStopped;
        set => Agent.IsStopped = value;
    }

    protected override void Awake() => _ = Character;
}
