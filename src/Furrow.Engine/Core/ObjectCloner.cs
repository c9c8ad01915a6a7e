/*
 * Copies an object tree in separate passes, because a reference may point anywhere inside it.
 * CopyTree first builds the objects, transforms and components, recording each template-to-copy
 * match in a map and each component pair in a list. CopyFields then goes through the pairs, and
 * CopyValue uses the map to redirect references. OnCloned hooks, parenting and placement follow,
 * and activation comes last. The map lives for one Clone call, while the field lists are cached
 * per type across calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Furrow.Engine.Core;

/// <summary>
/// Instantiate: a deep copy of a template object with its children and components. Field values are
/// copied; references into the template's own hierarchy are pointed at the matching copies, references
/// outside it are kept; arrays, lists and [Serializable] plain records are copied, not shared.
/// Fields marked [NonSerialized] keep the value a fresh component gets.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        // A component is copied by way of its whole object, so its siblings and children come
        // along.
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}.", nameof(original)),
        };
        var host = GameHost.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(sourceRoot, host.World, map, pairs);

        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        // Runs after the loop above has filled every component, so a hook can read the fields of
        // the whole copy, not just its own.
        foreach (var (from, to) in pairs) to.OnCloned(from);

        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        // Placement follows parenting, so the given position and rotation are applied under the
        // final parent.
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;

        // Callbacks only once the whole copy is wired, so Awake sees its children and references.
        if (root.ActiveInHierarchy) root.PropagateActivation(true);
        // Given a component, this is the matching component of the copy, not the root object.
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, World world, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType(), nonPublic: true)!;
        var copy = new GameObject(source.Name, transform, world)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        // Inactive while being built so no callback runs early; the state is restored below.
        copy.SetActiveRaw(false);
        map[source] = copy;
        map[source.Transform] = transform;
        transform.SetLocalsFrom(source.Transform);
        pairs.Add((source.Transform, transform));

        // Starts at 1 because the GameObject constructor has already put the transform at index 0.
        for (var i = 1; i < source.components.Count; i++)
        {
            var from = source.components[i];
            if (from.destroyed) continue;
            var to = (Component)Activator.CreateInstance(from.GetType(), nonPublic: true)!;
            copy.Attach(to, runLifecycle: false);
            map[from] = to;
            pairs.Add((from, to));
        }

        foreach (var child in source.Transform.children)
        {
            if (child.GameObject.destroyed) continue;
            var childCopy = CopyTree(child.GameObject, world, map, pairs);
            childCopy.Transform.AttachToParentRaw(transform);
        }

        // Restores the object's own flag, not its state in the hierarchy, so a child switched off
        // in the template stays off under an active parent.
        copy.SetActiveRaw(source.ActiveSelf);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Stops at the engine base classes, so state they hold, such as the owner set by Attach,
        // is not overwritten with the template's.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(Transform) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                list.Add(f);
            }
        }

        return list.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
            case Delegate:
                return value;
            case EngineObject eo:
                // A field aimed at the template's own child gets the copied child; one aimed at an
                // object elsewhere keeps that object.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }

        var type = value.GetType();
        if (type.IsValueType) return value;
        // A list held by two fields of the template becomes one new list held by both fields of
        // the copy.
        if (map.TryGetValue(value, out var seen)) return seen;

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Registered before it is filled, so an element that leads back to this array finds
            // the copy instead of recursing without end.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }

        // A plain class needs both the attribute and a public parameterless constructor to be
        // copied; lacking either, the instance is shared with the template.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(EngineObject).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            for (var k = type; k is not null && k != typeof(object); k = k.BaseType)
            {
                foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false)) f.SetValue(copy, CopyValue(f.GetValue(value), map));
                }
            }

            return copy;
        }

        // Anything else (assets such as meshes, materials, clips, services) is shared.
        return value;
    }
}
