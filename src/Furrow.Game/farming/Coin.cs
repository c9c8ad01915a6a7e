/*
 * Runs the base pickup's interaction first, then logs a line.
 */
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.Farming;

public sealed class Coin : Pickup
{
    public int amount;

    public override void OnInteraction()
    {
        base.OnInteraction();
        Log.Error("Coins Has been added to inventory");
    }
}
