namespace Furrow.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => GameHost.Current.World.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameHost.Current.World.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameHost.Current.World.FindAllByTag(tag);
}

public sealed partial class GameObject
{
    internal void SetSceneRecursive(Scenes.Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.children) child.GameObject.SetSceneRecursive(scene);
    }
}

public sealed partial class GameObject
{
    /// <summary>Sets the flag without callbacks; only for objects still being built.</summary>
    internal void SetActiveRaw(bool value) => activeSelf = value;
}
