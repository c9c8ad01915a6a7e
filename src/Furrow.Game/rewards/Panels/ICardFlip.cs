namespace Furrow.Game.Rewards;

/// <summary>
/// Turns a card in two halves. Each edge-on callback may be called several times while the card is
/// edge-on in that half, so the panels make them idempotent; done is called once at the end.
/// </summary>
public interface ICardFlip
{
    void Flip(SimpleCell cell, Action firstEdgeOn, Action secondEdgeOn, Action done);
}
