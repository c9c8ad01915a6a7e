using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.Navigation;
using Furrow.Game.UI;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// What a player at the screen can see, read once a frame: the vehicle where the camera shows it,
/// the speed and objective lines of the HUD, the drawn ribbon, the coins, the marker and the
/// field's plant spots with the ones already worked.
/// </summary>
public sealed class PilotView
{
    private readonly List<Vector3> ribbon = [];
    private readonly List<(Vector3 Position, bool Worked)> spots = [];

    public Vector3 Position { get; private set; }

    /// <summary>Flat unit vector the vehicle's nose points along.</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>The HUD's speed read-out, km/h (it shows no sign).</summary>
    public float Speed { get; private set; }

    public string Objective { get; private set; } = "";

    public bool DrivingScreen { get; private set; }

    public IReadOnlyList<Vector3> Ribbon => ribbon;

    public IReadOnlyList<(Vector3 Position, bool Worked)> Spots => spots;

    public Vector3? Marker { get; private set; }

    public void Look()
    {
        var ui = UIManager.Instance;
        DrivingScreen = ui?.gameplayControlsScreen is { ActiveInHierarchy: true };
        Objective = ui?.gameplayControlsScreen?.GetComponent<ObjectiveLine>()?.text?.Content ?? "";
        Speed = ParseSpeed(ui?.KMH?.Content);
        if (VehicleRegistry.PlayerVehicle is { } v && EngineObject.IsAlive(v))
        {
            Position = Mathx.Flat(v.Transform.Position);
            Heading = Mathx.NormalizedOrZero(Mathx.Flat(v.Transform.Forward));
        }

        ribbon.Clear();
        if (PathNavigator.Instance is { } nav && nav.GameObject.ActiveInHierarchy && nav.lineRenderer is { IsActiveAndEnabled: true } line)
        {
            for (var i = 0; i < line.PositionCount; i++) ribbon.Add(Mathx.Flat(line.GetPosition(i)));
        }

        Marker = GameManager.Instance?.pointParticle is { ActiveInHierarchy: true } marker ? Mathx.Flat(marker.Transform.Position) : null;
        spots.Clear();
        if (FarmWorld.Current?.Fields[(int)GlobalManager.cropType] is { } field && field.GameObject.ActiveInHierarchy)
        {
            // A worked spot shows its new stage; the pilot reads that as the player does.
            foreach (var spot in field.plants) spots.Add((Mathx.Flat(spot.Transform.Position), !spot.Enabled));
        }
    }

    /// <summary>True while the objective still asks to hitch something.</summary>
    public bool MustHitch => Objective.StartsWith("Hitch", StringComparison.Ordinal);

    public bool InField => Objective.Length > 0 && !MustHitch && !Objective.StartsWith("Drive", StringComparison.Ordinal) && !Objective.StartsWith("Deliver", StringComparison.Ordinal);

    private static float ParseSpeed(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var end = text.IndexOf(' ');
        return float.TryParse(end > 0 ? text.AsSpan(0, end) : text, NumberStyles.Float, CultureInfo.InvariantCulture, out var kmh) ? kmh : 0f;
    }
}
