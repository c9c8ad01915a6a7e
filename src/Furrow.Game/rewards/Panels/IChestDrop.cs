namespace Furrow.Game.Rewards;

/// <summary>Plays the chest's fall and return; done is called once when the chest is back.</summary>
public interface IChestDrop
{
    void Drop(Action done);
}
