/*
 * Searches the world's objects by linear scan, skipping those marked destroyed. Matches come in
 * list order, which removals change by moving the last object into the gap, so callers can't rely
 * on creation order when several match.
 */
namespace Furrow.Engine.Core;

internal sealed partial class World
{
    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
        {
            if (!go.destroyed && go.Name == name && go.ActiveInHierarchy) return go;
        }

        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
        {
            if (!go.destroyed && go.CompareTag(tag) && go.ActiveInHierarchy) return go;
        }

        return null;
    }

    public GameObject[] FindAllByTag(string tag) =>
        objects.Where(go => !go.destroyed && go.CompareTag(tag) && go.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Inactive objects are passed over unless asked for; the first object that has a T decides the
    /// result.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        // One list is handed to each object in turn to gather the components.
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(list);
        }

        return list;
    }
}
