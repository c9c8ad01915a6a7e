using System.Runtime.InteropServices;

namespace Furrow.Engine.Storage;

/// <summary>
/// The game's persistent key-value store: case-sensitive string keys, int, float and string values,
/// typed reads with defaults. Changes mark the store dirty; the host flushes it to one file.
/// Main thread only, no locking.
/// </summary>
public sealed partial class KeyValueStore
{
    // Room for keys first written in play (a level's first star, the tutorial's end): growing then is garbage.
    private const int SpareKeys = 128;
    private readonly Dictionary<string, StoredValue> values = new(SpareKeys, StringComparer.Ordinal);

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Raised with the key after a value was set to something new or deleted (a recording listens).</summary>
    public event Action<string>? Changed;

    /// <summary>All keys currently held.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public int Count => values.Count;

    /// <summary>A store that never touches the disk.</summary>
    public static KeyValueStore InMemory() => new(filePath: null, warn: null, openWrite: null);

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    /// <summary>The int under <paramref name="key"/>, or the default when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredValueKind.Int, out var v) ? v.IntValue : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or the default when absent or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredValueKind.Float, out var v) ? v.FloatValue : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or the default when absent or stored as another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredValueKind.String, out var v) ? v.Text! : defaultValue;

    /// <summary>The value under <paramref name="key"/> as an int, float or string; null when absent.</summary>
    public object? ValueOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var v)) return null;
        return v.Kind switch
        {
            StoredValueKind.Int => v.IntValue,
            StoredValueKind.Float => v.FloatValue,
            _ => v.Text,
        };
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Removes every key (a replay starting from a recorded store); later keys keep their insertion order.</summary>
    public void Clear()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Removes a key; returns false when it was not there.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key))
            return false;
        IsDirty = true;
        Changed?.Invoke(key);
        return true;
    }

    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out var existed);
        if (existed && slot.SameAs(value))
            return; // an unchanged value costs no write
        slot = value;
        IsDirty = true;
        Changed?.Invoke(key);
    }
}
