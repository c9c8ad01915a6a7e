using System.Collections.Concurrent;

namespace Furrow.Engine.Rendering.Modelling;

/// <summary>
/// Models by name, built on first use and shared afterwards: a hundred trees of one kind are one
/// model. Models are immutable, so one cache serves every host and thread.
/// </summary>
public static class ModelCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Model>> Models = new(StringComparer.Ordinal);

    /// <summary>The model called <paramref name="name"/>, built from <paramref name="recipe"/> the first time it is asked for.</summary>
    public static Model Get(string name, Action<ModelBuilder> recipe, ModelOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(recipe);
        return Models.GetOrAdd(name, n => new Lazy<Model>(() => ModelBuilder.Build(n, recipe, options))).Value;
    }

    public static int Count => Models.Count;
}
