/*
 * Builds and tests layer bit masks, where Everything has all 32 bits set.
 */
namespace Furrow.Engine.Physics;

/// <summary>Helpers for 32-bit layer masks (bit n set = layer n included).</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            // A larger shift count would wrap (32 acts as 0) and silently set the wrong layer.
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is a number from 0 to 31.");
            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
