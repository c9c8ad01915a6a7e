namespace Furrow.Game.Ambient;

/// <summary>Something the player's interaction sphere can switch on or off.</summary>
public interface Iintractable
{
    void Intract(int levelnumber, bool b);
}
