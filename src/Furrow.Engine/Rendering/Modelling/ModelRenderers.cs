using System.Collections.Concurrent;
using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering.Modelling;

/// <summary>Puts a built model in the scene: one renderer per surface, sharing the model's meshes and one material per surface.</summary>
public static class ModelRenderers
{
    private static readonly ConcurrentDictionary<ModelSurface, Material> Materials = new();

    /// <summary>The shared material of a surface.</summary>
    public static Material MaterialFor(ModelSurface surface) => Materials.GetOrAdd(surface, static s => s.ToMaterial());

    /// <summary>
    /// Adds <paramref name="model"/> under <paramref name="parent"/> (templates stay templates). Static
    /// copies merge into the world's batches; moving ones draw instanced with every other copy.
    /// </summary>
    public static List<MeshRenderer> Attach(Transform parent, Model model, bool isStatic = false, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(model);
        var list = new List<MeshRenderer>(model.Parts.Count);
        foreach (var part in model.Parts)
        {
            var go = parent.GameObject.IsPrefab ? GameObject.CreatePrefab(name ?? model.Name) : new GameObject(name ?? model.Name);
            go.Transform.SetParent(parent, worldPositionStays: false);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = part.Mesh;
            r.SharedMaterial = MaterialFor(part.Surface);
            r.IsStatic = isStatic;
            list.Add(r);
        }

        return list;
    }
}
