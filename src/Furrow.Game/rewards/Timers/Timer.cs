using Furrow.Engine.Core;

namespace Furrow.Game.Rewards;

/// <summary>A timer asset: a period and the instances counting it down.</summary>
public class Timer : ScriptableItem
{
    public const string UidChars = "AaBbCcDdEeFfGgHhIiJjKkLlMmNnOoPpQqRrSsTtUuVvWwXxYyZz0123456789";

    public TimerConfiguration configuration = new();
    public List<TimerInstance> instances = [];

    [NonSerialized] private RewardRandom? uids;

    public TimerInstance Add(TimerOptions options) => Add(options, static () => GameHost.HasCurrent ? GameHost.Current.GetSystem<WallClock>().Now : DateTime.Now);

    /// <summary>Adds an instance starting at <paramref name="wallClock"/>'s now; the manager passes its own clock source.</summary>
    public TimerInstance Add(TimerOptions options, Func<DateTime> wallClock)
    {
        // Uids follow the host seed too: a replay must make the same ones.
        var random = uids ??= GameHost.HasCurrent ? new RewardRandom(GameHost.Current.Random.SeedFor("timer-uids")) : RewardRandom.Unseeded();
        string uid;
        do uid = Utilities.GenerateUid(UidChars, random, 5, null);
        while (instances.Exists(i => i.uid == uid));

        var instance = new TimerInstance
        {
            uid = uid,
            startTime = wallClock(),
            pattern = configuration.pattern,
        };
        instance.time = wallClock();
        instance.onComplete = options.onComplete;
        instance.onUpdate = options.onUpdate;
        instance.CalculateEndTime(instance.startTime, instance.pattern);
        instances.Add(instance);
        return instance;
    }

    public void Remove(string uid)
    {
        var instance = instances.Find(i => i.uid == uid);
        if (instance is not null) instance.removed = true;
    }

    public void RemoveAll()
    {
        foreach (var instance in instances) instance.removed = true;
    }

    public void CleanUp() => instances.RemoveAll(static i => i.removed);
}
