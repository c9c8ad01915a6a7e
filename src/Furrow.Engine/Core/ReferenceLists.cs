namespace Furrow.Engine.Core;

/// <summary>
/// List removal by reference. <see cref="List{T}.Remove"/> goes through the type's default equality
/// comparer, which the runtime makes on first use: garbage in the frame that first switches such an
/// object off in play.
/// </summary>
public static class ReferenceLists
{
    /// <summary>Removes the last occurrence of <paramref name="item"/>, keeping the order of the rest; false when absent.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }

        return false;
    }
}
