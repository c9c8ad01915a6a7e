/*
 * Parse turns a vehicle file's JSON into this record and checks it before LoadAssetsEx builds a
 * tractor from the values. Figures absent from the file keep the defaults below, while the name
 * must be present.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Furrow.Game.UI;

/// <summary>A vehicle as a resource file: its own placement and the driving figures it is built with.</summary>
public sealed record VehicleAsset
{
    [JsonPropertyName("name")] public required string Name { get; init; }

    [JsonPropertyName("position")] public float[] PositionValues { get; init; } = [0, 0, 0];

    [JsonPropertyName("yaw")] public float Yaw { get; init; }

    [JsonPropertyName("mass")] public float Mass { get; init; } = 3000;

    [JsonPropertyName("maxSpeed")] public float MaxSpeed { get; init; } = 30;

    /// <summary>
    /// Indexes three elements without a check of its own; it relies on Parse having refused other
    /// lengths.
    /// </summary>
    [JsonIgnore] public Vector3 Position => new(PositionValues[0], PositionValues[1], PositionValues[2]);

    /// <summary>Reads and checks a vehicle file; a bad file names its problem.</summary>
    public static VehicleAsset Parse(string json, string origin)
    {
        VehicleAsset? asset;
        try
        {
            asset = JsonSerializer.Deserialize<VehicleAsset>(json);
        }
        catch (JsonException e)
        {
            // Rethrown as InvalidDataException because ResourceRequest catches that type, not
            // JsonException, and turns it into a logged warning.
            throw new InvalidDataException($"Vehicle '{origin}': {e.Message}", e);
        }

        // The JSON text "null" deserializes without an exception and yields null.
        if (asset is null) throw new InvalidDataException($"Vehicle '{origin}' is empty.");
        if (string.IsNullOrWhiteSpace(asset.Name)) throw new InvalidDataException($"Vehicle '{origin}' has no name.");
        if (asset.PositionValues.Length != 3 || asset.PositionValues.Any(v => !float.IsFinite(v))) throw new InvalidDataException($"Vehicle '{origin}': position must be three finite numbers.");
        // Written as a negated test so that NaN is refused along with zero and negatives.
        if (!(asset.Mass > 0)) throw new InvalidDataException($"Vehicle '{origin}': mass must be positive.");
        if (!(asset.MaxSpeed > 0)) throw new InvalidDataException($"Vehicle '{origin}': maxSpeed must be positive.");
        return asset;
    }
}
