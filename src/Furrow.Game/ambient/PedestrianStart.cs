namespace Furrow.Game.Ambient;

/// <summary>The first node of a path; its own end-of-path setting is kept for authoring only.</summary>
public class PedestrianStart : PedestrianDest
{
    public DestinationReached destinationReached;
}
