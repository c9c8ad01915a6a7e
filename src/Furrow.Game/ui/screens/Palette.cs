/*
 * Shared colours, created once when the class is first used, so screens that take them from here
 * change together; StarRow, for one, takes its earned tint from Gold. Darker derives a shade by
 * scaling blue most and red least, which keeps the result warm, and leaves alpha unchanged.
 */
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>The colours of the game's screens: warm harvest tones, dark ink on cream cards.</summary>
public static class Palette
{
    public static readonly Color Clear = Color.Clear;
    /// <summary>
    /// The fourth byte is alpha: 150 of 255 is about 59 percent, so what lies behind still shows
    /// through.
    /// </summary>
    public static readonly Color Backdrop = Color.FromBytes(46, 30, 14, 150);
    public static readonly Color Dim = Color.FromBytes(24, 16, 8, 160);
    public static readonly Color Badge = Color.FromBytes(52, 34, 18, 210);
    public static readonly Color Shadow = Color.FromBytes(30, 18, 6, 110);
    public static readonly Color Card = Color.FromBytes(255, 246, 222);
    public static readonly Color CardEdge = Color.FromBytes(150, 96, 44);
    public static readonly Color Ink = Color.FromBytes(66, 42, 20);
    public static readonly Color SoftInk = Color.FromBytes(120, 90, 60);
    public static readonly Color Light = Color.FromBytes(255, 255, 255);
    public static readonly Color Go = Color.FromBytes(96, 176, 58);
    public static readonly Color Stop = Color.FromBytes(216, 82, 58);
    public static readonly Color Amber = Color.FromBytes(246, 164, 34);
    public static readonly Color Sky = Color.FromBytes(64, 152, 214);
    public static readonly Color Wheat = Color.FromBytes(240, 192, 72);
    public static readonly Color Rice = Color.FromBytes(112, 182, 92);
    /// <summary>
    /// Equal channels give a neutral grey, set apart from the tinted colours around it.
    /// </summary>
    public static readonly Color Closed = Color.FromBytes(120, 120, 120);
    public static readonly Color BarBack = Color.FromBytes(40, 28, 16, 200);
    public static readonly Color Row = Color.FromBytes(240, 222, 186);
    public static readonly Color Gold = Color.FromBytes(255, 204, 51);

    /// <summary>The shade of a button's lip under its face.</summary>
    public static Color Darker(Color c) => new(c.R * 0.68f, c.G * 0.62f, c.B * 0.58f, c.A);
}
