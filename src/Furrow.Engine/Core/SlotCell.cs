namespace Furrow.Engine.Core;

/// <summary>One host's value of a <see cref="HostSlot{T}"/>; typed so value types are not boxed on every write.</summary>
internal sealed class SlotCell<T>(T value)
{
    public T Value = value;
}

/// <summary>Hands out slot numbers; one counter for every slot type, so no two slots share a cell.</summary>
internal static class SlotCell
{
    private static int last = -1;

    public static int NextIndex() => Interlocked.Increment(ref last);
}
