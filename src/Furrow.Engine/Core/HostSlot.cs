namespace Furrow.Engine.Core;

/// <summary>
/// A value that belongs to the running game: each host keeps its own, a new host starts from
/// <c>initial</c>, and a disposed host takes its values with it. Lets a static name (a manager's
/// <c>Instance</c>, a session variable) read the current host's value without being shared state.
/// </summary>
public sealed class HostSlot<T>
{
    private readonly int index = SlotCell.NextIndex();
    private readonly T initial;

    public HostSlot(T initial = default!) => this.initial = initial;

    /// <summary>The current host's value; the initial one when no host runs on this thread.</summary>
    public T Value
    {
        get => GameHost.TryCurrent is { } host && host.FindCell<T>(index) is { } cell ? cell.Value : initial;
        set
        {
            if (GameHost.TryCurrent is { } host) host.CellFor(index, initial).Value = value;
            else if (!EqualityComparer<T>.Default.Equals(value, initial))
                throw new InvalidOperationException("No game host is running on this thread to hold the value.");
        }
    }
}
