/*
 * Names the colours used for the farm's models, each made once from red, green and blue values
 * through the Rgb helper. Models.Paint looks up its shared materials by colour and texture name,
 * so parts painted with the same entry and texture share one material, and editing an entry
 * recolours whatever uses it.
 */
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using static Furrow.Game.Content.Models;

namespace Furrow.Game.Content;

/// <summary>The farm's colours.</summary>
public static class FarmColors
{
    /// <summary>
    /// Keep channels within 0 to 255: Rgb casts each to a byte, which by default wraps, so 260
    /// would become 4.
    /// </summary>
    public static readonly Color Grass = Rgb(104, 150, 70);
    public static readonly Color Soil = Rgb(122, 88, 58);
    public static readonly Color Road = Rgb(92, 92, 96);
    public static readonly Color BarnRed = Rgb(160, 44, 36);
    public static readonly Color Roof = Rgb(70, 62, 58);
    public static readonly Color White = Rgb(236, 232, 222);
    public static readonly Color Silo = Rgb(196, 200, 204);
    public static readonly Color Wood = Rgb(130, 96, 62);
    public static readonly Color Leaf = Rgb(58, 112, 48);
    public static readonly Color LeafDark = Rgb(44, 92, 40);
    public static readonly Color Trunk = Rgb(96, 68, 44);
    public static readonly Color TractorGreen = Rgb(46, 120, 52);
    public static readonly Color TractorRed = Rgb(190, 40, 30);
    public static readonly Color TractorBlue = Rgb(40, 84, 160);
    public static readonly Color TractorOrange = Rgb(222, 122, 30);
    public static readonly Color HarvesterYellow = Rgb(226, 186, 40);
    public static readonly Color Tyre = Rgb(30, 30, 32);
    public static readonly Color Steel = Rgb(120, 124, 130);
    public static readonly Color Sprout = Rgb(120, 190, 80);
    public static readonly Color Stalk = Rgb(92, 160, 60);
    public static readonly Color Ripe = Rgb(214, 178, 74);
    public static readonly Color Stubble = Rgb(170, 140, 80);
    /// <summary>
    /// Close to White (236, 232, 222) but not equal, so Paint gives the two separate materials.
    /// </summary>
    public static readonly Color Cotton = Rgb(246, 246, 240);
    public static readonly Color Water = Rgb(70, 130, 190);
    public static readonly Color Fuel = Rgb(210, 60, 40);
    public static readonly Color Coin = Rgb(250, 200, 40);
}
