using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Finds the player's vehicle for ambient characters. Until the vehicle controller's registry is
/// wired in, that is the object tagged "Player" and its <see cref="IVehicleSpeed"/>.
/// </summary>
public static class AmbientPlayer
{
    public const string PlayerTag = "Player";

    /// <summary>Set by the game's bootstrap to the vehicle controller's active vehicle lookup.</summary>
    public static Func<GameObject?>? Override { get; set; }

    public static GameObject? Vehicle => Override is not null ? Override() : GameObject.FindWithTag(PlayerTag);

    public static float SpeedOf(GameObject? vehicle) => vehicle?.GetComponent<IVehicleSpeed>()?.Speed ?? 0f;
}
