using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Content;

/// <summary>
/// Puts the player vehicle back on its wheels at the nearest road point, facing along the road, when
/// it has left the ground, fallen or lain on its side or roof for <see cref="StuckSeconds"/>, and at
/// once when the player presses R. A short toast says so.
/// </summary>
public sealed class VehicleRecovery : Behaviour
{
    public const float StuckSeconds = 3f;

    /// <summary>Below this height the vehicle has fallen off the world: it comes back at once.</summary>
    public const float FallenHeight = -10f;

    public const string Message = "Back on the road";

    /// <summary>Road ends the vehicle is not put on (the shed stands at one), metres.</summary>
    private const float EndInset = 6f;

    [NonSerialized] private float wrongFor;

    /// <summary>Seconds the vehicle has been off its wheels so far.</summary>
    public float WrongFor => wrongFor;

    protected override void Update()
    {
        var v = FarmTask.PlayerVehicle;
        if (v is null || !v.GameObject.ActiveInHierarchy || !Driving())
        {
            wrongFor = 0f;
            return;
        }

        if (PlayerKeys.ResetPressed)
        {
            Recover(v);
            return;
        }

        var up = Vector3.Transform(Vector3.UnitY, v.Transform.Rotation);
        var wrong = !v.IsGrounded || up.Y < 0.5f;
        wrongFor = wrong ? wrongFor + Time.DeltaTime : 0f;
        if (wrongFor >= StuckSeconds || v.Transform.Position.Y < FallenHeight) Recover(v);
    }

    // Only while a level is being driven, not paused and not while the game backs the vehicle in.
    private static bool Driving() =>
        GlobalManager.isStartGameplay && !GlobalManager.isLevelComplete && Time.DeltaTime > 0f
        && UIManager.Instance?.gameplayControlsScreen is { ActiveInHierarchy: true }
        && GameManager.Instance is not { IsReversing: true };

    /// <summary>Puts <paramref name="v"/> upright on the road point nearest to it, facing along the road.</summary>
    public void Recover(VehicleController v)
    {
        wrongFor = 0f;
        var (at, along) = NearestRoadPoint(v.Transform.Position);
        var forward = Mathx.Flat(v.Transform.Forward);
        if (Vector3.Dot(forward, along) < 0f) along = -along;
        var yaw = MathF.Atan2(along.X, along.Z) * Mathx.Rad2Deg;
        v.Teleport(at with { Y = 0.9f }, Rotation.Euler(0f, yaw, 0f));
        if (v.AttachedTrailer is { } trailer)
        {
            trailer.Detach();
            trailer.AttachTrailer(v);
        }

        GameHooks.Toast?.Invoke(Message);
        Log.Info("Vehicle put back on the road at {0}", at);
    }

    /// <summary>The point on a road's centre line nearest to <paramref name="p"/>, and the road's direction there.</summary>
    public static (Vector3 Point, Vector3 Along) NearestRoadPoint(Vector3 p)
    {
        var best = (Point: Vector3.Zero, Along: Vector3.UnitZ);
        var bestDistance = float.MaxValue;
        foreach (var (center, size) in FarmWorld.RoadLayout)
        {
            var alongX = size.X >= size.Z;
            var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
            var half = MathF.Max(0f, (alongX ? size.X : size.Z) / 2f - EndInset);
            var t = Math.Clamp(Vector3.Dot(p - center, axis), -half, half);
            var point = (center + axis * t) with { Y = 0f };
            var d = Mathx.Flat(p - point).Length();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = (point, axis);
        }

        return best;
    }
}
