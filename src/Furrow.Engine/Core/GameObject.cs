using Furrow.Engine.Scenes;

namespace Furrow.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, an active flag, a transform and components. Objects made with
/// <see cref="CreatePrefab"/> are templates: they live outside every scene, run no callbacks and
/// are only copied with Instantiate.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private int layer;

    [NonSerialized] internal int worldSlot = -1;

    public GameObject(string name = "GameObject")
        : this(name, new Transform(), GameHost.Current.World)
    {
    }

    internal GameObject(string name, Transform transform, World? world)
    {
        Name = name;
        World = world;
        Transform = transform;
        transform.owner = this;
        components.Add(transform);
        if (world is not null)
        {
            Scene = GameHost.Current.Scenes.ActiveScene;
            world.Add(this);
        }
    }

    /// <summary>Makes a scene object whose transform is of type <typeparamref name="TTransform"/> (UI objects use a rect transform).</summary>
    public static GameObject Create<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform(), GameHost.Current.World);

    /// <summary>Makes a template object that lives outside the scenes.</summary>
    public static GameObject CreatePrefab(string name) => new(name, new Transform(), null);

    public static GameObject CreatePrefab<TTransform>(string name) where TTransform : Transform, new() => new(name, new TTransform(), null);

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0–31, used by physics masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layer = value;
        }
    }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    internal World? World { get; }

    public bool IsPrefab => World is null;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf) return false;
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now && World is not null) PropagateActivation(now);
    }

    /// <summary>Runs activation callbacks down the subtree whose active-in-hierarchy state changed.</summary>
    internal void PropagateActivation(bool active)
    {
        // Index loops: callbacks may add components or children while we walk.
        for (var i = 0; i < components.Count; i++) components[i].HandleActivation(active);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // Going dark, every child is visited: one switched off by a callback in this very pass
            // was not reached by its own SetActive and would otherwise stay live.
            if (child.activeSelf || !active) child.PropagateActivation(active);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>Adds an already made component, for the cloner; no callbacks when <paramref name="runLifecycle"/> is false.</summary>
    internal Component Attach(Component component, bool runLifecycle = true)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.owner = this;
        components.Add(component);
        // Found now, while the scene is built, not the first time the behaviour wakes in play.
        if (component is Behaviour) BehaviourTraits.For(component.GetType());
        if (runLifecycle && World is not null && ActiveInHierarchy) component.HandleActivation(true);
        return component;
    }

    internal void Detach(Component component) => components.RemoveReference(component);

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    public override string ToString() => $"GameObject '{Name}'";
}
