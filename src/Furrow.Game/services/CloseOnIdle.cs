using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

/// <summary>Quits (saving first) after six minutes of real time without a key, button, touch or pointer movement.</summary>
public sealed class CloseOnIdle : Behaviour
{
    public const float idleCloseTime = 360f;

    /// <summary>Real seconds at which the game quits: the last interaction plus <see cref="idleCloseTime"/>.</summary>
    public float lastInteractionTime;

    private double lastActivitySeen;

    private static float Now => Time.UnscaledElapsed;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        lastActivitySeen = Input.LastActivityTime;
        userInteracted();
    }

    protected override void Update()
    {
        var host = GameHost.Current;
        if (host.QuitRequested) return;
        var activity = Input.LastActivityTime;
        if (Input.TouchCount > 0 || activity > lastActivitySeen)
        {
            lastActivitySeen = activity;
            userInteracted();
        }

        if (lastInteractionTime < Now)
        {
            GameLog.LogError("aaaInteracted_Bef close");
            host.Quit();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) userInteracted();
    }

    public void userInteracted() => lastInteractionTime = Now + idleCloseTime;
}
