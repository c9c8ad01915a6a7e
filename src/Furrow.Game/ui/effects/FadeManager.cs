using Furrow.Engine.Core;

namespace Furrow.Game.UI;

/// <summary>Registers itself as the fade manager when created, if none is registered.</summary>
public sealed class FadeManager : Behaviour
{
    public static FadeManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<FadeManager?> InstanceSlot = new();

    protected override void Awake()
    {
        if (Instance is null || !IsAlive(Instance)) Instance = this;
    }
}
