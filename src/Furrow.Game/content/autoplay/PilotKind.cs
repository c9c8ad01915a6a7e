namespace Furrow.Game.Content.Autoplay;

/// <summary>The autoplay drivers: the route driver on the control inputs, or a player on the keyboard.</summary>
public enum PilotKind
{
    Route,
    Keyboard,
}
