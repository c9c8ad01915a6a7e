using Furrow.Engine.Core;

namespace Furrow.Game.UI;

/// <summary>Registers itself as the fade manager when created, if none is registered.</summary>
public sealed class FadeManager : Behaviour
{
    public static FadeManager? Instance;

    static FadeManager() => Game.SessionStatics.OnReset(() => Instance = null);

    protected override void Awake()
    {
        if (Instance is null || !IsAlive(Instance)) Instance = this;
    }
}
