using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Routines;

namespace Furrow.Game.Game;

/// <summary>Hides an object for a while and shows it again, on the one manager in the scene.</summary>
public sealed class CoroutineManager : Behaviour
{
    public static CoroutineManager? _instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<CoroutineManager?> InstanceSlot = new();

    public static GameObject? _gameObject
    {
        get => GameObjectSlot.Value;
        set => GameObjectSlot.Value = value;
    }

    private static readonly HostSlot<GameObject?> GameObjectSlot = new();

    protected override void Awake()
    {
        if (_instance == null) _instance = this;
    }

    protected override void Start()
    {
        // Kept as authored: the routine runs on this object and hiding it stops the routine,
        // so this example never logs.
        DelayedStart(GameObject, 5f, () => Log.Info("CoroutineManager Delay Example"));
    }

    public static void DelayedStart(GameObject target, float time, Action? onFinishedCallback)
    {
        if (_instance == null)
        {
            Log.Warning("CoroutineManager.DelayedStart: no manager in the scene.");
            return;
        }

        _instance.StartRoutine(_instance.DelayedStartCoroutine(target, time, onFinishedCallback));
    }

    public IEnumerator DelayedStartCoroutine(GameObject target, float time, Action? onFinishedCallback)
    {
        if (target.ActiveSelf) target.SetActive(false);
        yield return new WaitForSeconds(time);
        target.SetActive(true);
        onFinishedCallback?.Invoke();
    }
}
