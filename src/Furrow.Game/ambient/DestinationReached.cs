namespace Furrow.Game.Ambient;

/// <summary>What a pedestrian path does when its pedestrian reaches the last node.</summary>
public enum DestinationReached
{
    None = 0,
    Start = 1,
    Destroy = 2,
    TOBEIMPLEMENTEDTurnBack = 3,
    TOBEIMPLEMENTEDGoToStart = 4,
}
