using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>The colours of the game's screens.</summary>
public static class Palette
{
    public static readonly Color Clear = Color.Clear;
    public static readonly Color Backdrop = Color.FromBytes(18, 32, 22, 235);
    public static readonly Color Dim = Color.FromBytes(0, 0, 0, 160);
    public static readonly Color Card = Color.FromBytes(250, 243, 224);
    public static readonly Color CardEdge = Color.FromBytes(120, 84, 40);
    public static readonly Color Ink = Color.FromBytes(52, 38, 22);
    public static readonly Color Light = Color.FromBytes(255, 255, 255);
    public static readonly Color Go = Color.FromBytes(76, 175, 80);
    public static readonly Color Stop = Color.FromBytes(211, 64, 52);
    public static readonly Color Amber = Color.FromBytes(250, 176, 36);
    public static readonly Color Sky = Color.FromBytes(66, 150, 220);
    public static readonly Color Wheat = Color.FromBytes(232, 190, 82);
    public static readonly Color Rice = Color.FromBytes(128, 196, 110);
    public static readonly Color Closed = Color.FromBytes(120, 120, 120);
    public static readonly Color BarBack = Color.FromBytes(60, 60, 60, 200);
    public static readonly Color Gold = Color.FromBytes(255, 204, 51);
}
