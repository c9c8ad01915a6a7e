/*
 * Finds a colour by scanning a fixed table for its name, ignoring case, and unpacks the matching
 * number into a Color.
 */
namespace Furrow.Engine.UI;

/// <summary>The colour names rich text accepts (the common web names).</summary>
internal static class NamedColors
{
    /// <summary>
    /// Packed as 0xRRGGBBAA, so an opaque entry must end in FF.
    /// </summary>
    private static readonly (string Name, uint Rgba)[] Table =
    [
        ("aqua", 0x00FFFFFF), ("black", 0x000000FF), ("blue", 0x0000FFFF), ("brown", 0xA52A2AFF),
        ("cyan", 0x00FFFFFF), ("darkblue", 0x0000A0FF), ("fuchsia", 0xFF00FFFF), ("green", 0x008000FF),
        ("grey", 0x808080FF), ("gray", 0x808080FF), ("lightblue", 0xADD8E6FF), ("lime", 0x00FF00FF),
        ("magenta", 0xFF00FFFF), ("maroon", 0x800000FF), ("navy", 0x000080FF), ("olive", 0x808000FF),
        ("orange", 0xFFA500FF), ("purple", 0x800080FF), ("red", 0xFF0000FF), ("silver", 0xC0C0C0FF),
        ("teal", 0x008080FF), ("white", 0xFFFFFFFF), ("yellow", 0xFFFF00FF),
    ];

    public static bool TryGet(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (n, v) in Table)
        {
            // The whole name must match, with no trimming, so " red" is not found.
            if (!name.Equals(n, StringComparison.OrdinalIgnoreCase)) continue;
            // Each cast keeps the low eight bits: orange, 0xFFA500FF, gives 255, 165, 0, 255.
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }

        color = default;
        return false;
    }
}
