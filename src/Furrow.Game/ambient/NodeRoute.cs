namespace Furrow.Game.Ambient;

/// <summary>What a path must do besides heading for the next node.</summary>
public enum NodeArrival
{
    Walk,
    ClearTarget,
    Respawn,
}

/// <summary>The node-to-node rule of a pedestrian path, on indices only.</summary>
public static class NodeRoute
{
    /// <summary>
    /// The pedestrian reached node <paramref name="reached"/> of <paramref name="count"/>; updates the
    /// cursor and returns the index of the node to head for next and any extra action.
    /// </summary>
    public static (int next, NodeArrival action) Arrive(int reached, int count, DestinationReached mode, ref int currentNode, ref bool isPingPong)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A pedestrian path needs at least one node.");
        var action = NodeArrival.Walk;
        if (reached == 0)
        {
            currentNode = 1;
            isPingPong = false;
        }
        else if (reached == count - 1)
        {
            switch (mode)
            {
                case DestinationReached.TOBEIMPLEMENTEDGoToStart:
                    currentNode = 0;
                    break;
                case DestinationReached.TOBEIMPLEMENTEDTurnBack:
                    isPingPong = true;
                    currentNode--;
                    break;
                case DestinationReached.Destroy:
                    currentNode = 0;
                    action = NodeArrival.Respawn;
                    break;
                default:
                    action = NodeArrival.ClearTarget;
                    break;
            }
        }
        else
        {
            currentNode += isPingPong ? -1 : 1;
        }

        return (Index(currentNode, count), action);
    }

    /// <summary>The node for a cursor value: past the end means the last node.</summary>
    public static int Index(int currentNode, int count) => Math.Clamp(currentNode, 0, count - 1);
}
