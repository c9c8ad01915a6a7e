using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;

namespace Furrow.Game.UI;

/// <summary>
/// Writes the player vehicle's speed into the HUD's speed text, ten times a second at most. Paced on real
/// time so a speed set while the game is paused (a cut-scene stop) still shows.
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    /// <summary>Seconds between two refreshes.</summary>
    public float Interval = 0.1f;

    private const int CachedSpeeds = 400;
    // Made up front: a label made the first time a speed shows is garbage in the middle of a drive.
    private static readonly string[] Labels = Enumerable.Range(0, CachedSpeeds).Select(k => $"{k} KM/H").ToArray();

    [NonSerialized] private Text? text;
    [NonSerialized] private float nextRefresh;
    [NonSerialized] private int shown = -1;

    public static string Format(int kmh) =>
        kmh is >= 0 and < CachedSpeeds ? Labels[kmh] : $"{kmh} KM/H";

    protected override void Awake() => text = GetComponent<Text>();

    // A HUD shown again must not flash the speed it had when it was hidden.
    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Time.UnscaledElapsed >= nextRefresh) Refresh();
    }

    private void Refresh()
    {
        if (text is null) return;
        nextRefresh = Time.UnscaledElapsed + Interval;
        var vehicle = VehicleRegistry.PlayerVehicle;
        var kmh = vehicle is not null && EngineObject.IsAlive(vehicle) ? (int)MathF.Round(vehicle.Speed) : 0;
        if (kmh == shown) return;
        shown = kmh;
        text.Content = Format(kmh);
    }
}
