namespace Furrow.Game.Ambient;

/// <summary>Roadside character rules on plain values: the knock-down push and the route's back-and-forth.</summary>
public static class NpcRules
{
    public const float FastVehicleSpeed = 30f;
    public const float HardPush = 15000f;
    public const float SoftPush = 1500f;

    public static float KnockDownForce(float vehicleSpeed) => vehicleSpeed > FastVehicleSpeed ? HardPush : SoftPush;

    /// <summary>Steps the route index and turns at either end.</summary>
    public static void NextPoint(ref int i, ref bool forward, int pointCount)
    {
        i += forward ? 1 : -1;
        if (i <= 0 || i >= pointCount - 1) forward = i <= 0;
    }

    /// <summary>The lowest free slot, or −1 when the pool is used up.</summary>
    public static int FreeSlot(bool[] inUse, int poolSize)
    {
        for (var i = 0; i < poolSize && i < inUse.Length; i++)
        {
            if (!inUse[i]) return i;
        }

        return -1;
    }
}
