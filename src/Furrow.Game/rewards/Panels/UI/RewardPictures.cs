using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>
/// The procedural picture ids the reward panels draw with. The renderer paints each id itself:
/// <list type="bullet">
/// <item>"coin": a gold disc with a darker rim and a raised inner ring.</item>
/// <item>"shard-red", "shard-green", "shard-blue": a narrow slanted crystal splinter in that colour.</item>
/// <item>"gem-red", "gem-green", "gem-blue", "gem-white": a cut gem (flat top, pointed bottom) in that colour with a light facet.</item>
/// <item>"chest": a wooden treasure chest with a domed lid and a gold lock.</item>
/// <item>"card": a rounded cream card face the reward pictures sit on.</item>
/// <item>"switch-knob": a white disc with a soft shadow (the toggle's knob).</item>
/// </list>
/// A currency's content entry names its picture by one of these ids in its "image" field.
/// </summary>
public static class RewardPictures
{
    public const string Coin = "coin";
    public const string ShardRed = "shard-red";
    public const string ShardGreen = "shard-green";
    public const string ShardBlue = "shard-blue";
    public const string GemRed = "gem-red";
    public const string GemGreen = "gem-green";
    public const string GemBlue = "gem-blue";
    public const string GemWhite = "gem-white";
    public const string Chest = "chest";
    public const string Card = "card";
    public const string SwitchKnob = "switch-knob";

    public static readonly IReadOnlyList<string> All =
        [Coin, ShardRed, ShardGreen, ShardBlue, GemRed, GemGreen, GemBlue, GemWhite, Chest, Card, SwitchKnob];

    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>The picture a currency kind is drawn with.</summary>
    public static string ForCurrency(Currency type) => type switch
    {
        Currency.COIN => Coin,
        Currency.SHARD_RED => ShardRed,
        Currency.SHARD_GREEN => ShardGreen,
        Currency.SHARD_BLUE => ShardBlue,
        Currency.GEM_RED => GemRed,
        Currency.GEM_GREEN => GemGreen,
        Currency.GEM_BLUE => GemBlue,
        Currency.GEM_WHITE => GemWhite,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "This currency has no picture."),
    };

    public static bool IsKnown(string? id) => id is not null && All.Contains(id);

    /// <summary>The shared sprite for a picture id; sprites are immutable so one per id serves every panel.</summary>
    public static Sprite Sprite(string id)
    {
        if (!IsKnown(id)) throw new ArgumentException($"'{id}' is not a reward picture id; known ids: {string.Join(", ", All)}.", nameof(id));
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(id, out var sprite))
            {
                sprite = Furrow.Engine.UI.Sprite.Procedural(id, 128, 128);
                Sprites.Add(id, sprite);
            }

            return sprite;
        }
    }
}
