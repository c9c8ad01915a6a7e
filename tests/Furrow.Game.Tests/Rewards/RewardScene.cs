using Furrow.Engine.Core;
using Furrow.Game.Rewards;
using Timer = Furrow.Game.Rewards.Timer;

namespace Furrow.Game.Tests.Rewards;

/// <summary>A running host with a reward manager whose wall clock stands still at <see cref="T"/>.</summary>
internal sealed class RewardScene : IDisposable
{
    public static readonly DateTime T = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public RewardScene()
    {
        RewardManager.Self = null;
        Host = new GameHost(seed: 1);
        Manager = new GameObject("Rewards").AddComponent<RewardManager>();
        Manager.wallClock = () => Wall;
        Manager.SetGlobalTime(T);
        Manager.SetGlobalRandom(7);
        Manager.SetFreshRandomSeed(11);
    }

    public GameHost Host { get; }

    public RewardManager Manager { get; }

    public DateTime Wall { get; set; } = T;

    /// <summary>Adds a behaviour with its authored fields set before it wakes, as a scene load does.</summary>
    public TBehaviour Add<TBehaviour>(Action<TBehaviour> author) where TBehaviour : Behaviour, new()
    {
        var go = new GameObject(typeof(TBehaviour).Name);
        go.SetActive(false);
        var b = go.AddComponent<TBehaviour>();
        author(b);
        go.SetActive(true);
        return b;
    }

    public static Timer MakeTimer(TimerPatternType type, int value) =>
        new() { uid = "t", configuration = new TimerConfiguration { pattern = new TimerPattern { type = type, value = value } } };

    public void Dispose()
    {
        RewardManager.Self = null;
        Host.Dispose();
    }
}
