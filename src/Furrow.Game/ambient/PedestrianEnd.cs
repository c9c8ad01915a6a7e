namespace Furrow.Game.Ambient;

/// <summary>The last node of a path.</summary>
public class PedestrianEnd : PedestrianDest
{
}
