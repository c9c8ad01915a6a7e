namespace Furrow.Game.Ambient;

/// <summary>Something the player's interaction sphere can switch on or off.</summary>
#pragma warning disable IDE1006 // the name other code and content use for this contract
public interface Iintractable
{
    void Intract(int levelnumber, bool b);
}
#pragma warning restore IDE1006
