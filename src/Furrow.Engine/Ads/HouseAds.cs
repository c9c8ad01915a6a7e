/*
 * Serves house ads by number: the public lookups share one wrapped index, so the same number gives
 * a matching picture, headline and tint.
 */
using Furrow.Engine.UI;

namespace Furrow.Engine.Ads;

/// <summary>The house creatives: Furrow's own tractors, each a picture id, a headline and a colour.</summary>
public static class HouseAds
{
    private static readonly (string Picture, string Headline, Color Tint)[] Creatives =
    [
        ("house-ad/tractor-red", "The Red Hauler: pulls any trailer on the farm", new Color(0.78f, 0.16f, 0.12f)),
        ("house-ad/tractor-green", "Green Furrow 90: plough twice as wide", new Color(0.2f, 0.55f, 0.22f)),
        ("house-ad/tractor-blue", "Blue Ridge 4x4: mud is no match", new Color(0.16f, 0.36f, 0.72f)),
        ("house-ad/harvester", "The Golden Harvester: a field in one pass", new Color(0.86f, 0.66f, 0.12f)),
    ];

    public static int Count => Creatives.Length;

    public static string Picture(int creative) => Creatives[Index(creative)].Picture;

    public static string Headline(int creative) => Creatives[Index(creative)].Headline;

    public static Color Tint(int creative) => Creatives[Index(creative)].Tint;

    /// <summary>
    /// C# remainders keep the dividend's sign, so Count is added before the second remainder. With
    /// four creatives, 5 gives 1, and -1 gives -1 + 4 = 3.
    /// </summary>
    private static int Index(int creative) => ((creative % Count) + Count) % Count;
}
