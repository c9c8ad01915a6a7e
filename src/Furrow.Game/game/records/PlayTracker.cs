using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Game.Records;

/// <summary>
/// Adds the distance driven and the time played in levels to the stored statistics. Totals are
/// kept in memory and stored every few seconds, so the save is not rewritten every frame.
/// </summary>
public sealed class PlayTracker : Behaviour
{
    public const float StoreEverySeconds = 10f;

    /// <summary>A jump longer than this in one frame is a reset or a new level, not driving.</summary>
    public const float MaxStepMetres = 25f;

    public float pendingMetres;
    public float pendingSeconds;
    private Vector3? lastPosition;

    protected override void Update()
    {
        if (!InPlay(out var vehicle))
        {
            lastPosition = null;
            if (pendingSeconds > 0f || pendingMetres > 0f) Store();
            return;
        }

        pendingSeconds += Time.DeltaTime;
        var position = vehicle.Transform.Position;
        if (lastPosition is { } last)
        {
            var step = Vector3.Distance(last, position);
            if (step < MaxStepMetres) pendingMetres += step;
        }

        lastPosition = position;
        if (pendingSeconds >= StoreEverySeconds) Store();
    }

    protected override void OnDisable() => Store();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Store();
    }

    protected override void OnApplicationQuit() => Store();

    /// <summary>Moves what was gathered into the save store.</summary>
    public void Store()
    {
        LevelRecords.AddPlay(pendingMetres, pendingSeconds);
        pendingMetres = 0f;
        pendingSeconds = 0f;
    }

    private static bool InPlay(out GameObject vehicle)
    {
        var driven = GameManager.Instance?.currentVehicle;
        vehicle = driven!;
        return driven != null && GlobalManager.isStartGameplay && !GlobalManager.isLevelComplete
            && !GameTimerBehaviour.isPause && GameTimerBehaviour.Instance?._gameTimer is not null && Time.DeltaTime > 0f;
    }
}
