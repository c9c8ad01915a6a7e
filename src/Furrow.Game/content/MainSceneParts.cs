using Furrow.Engine.Core;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Content;

/// <summary>What the main scene was built from, for the autoplay driver and the tests.</summary>
public sealed record MainSceneParts(GameScreens Screens, FarmWorld World, LevelTask Levels, GameManager Game, GameTimerBehaviour Timer)
{

    public static MainSceneParts? Current
    {
        get => CurrentSlot.Value;
        set => CurrentSlot.Value = value;
    }

    private static readonly HostSlot<MainSceneParts?> CurrentSlot = new();

}
