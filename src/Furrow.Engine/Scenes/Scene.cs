using Furrow.Engine.Core;

namespace Furrow.Engine.Scenes;

/// <summary>A named set of root objects that is built and torn down together.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public List<GameObject> GetRootObjects()
    {
        var list = new List<GameObject>();
        foreach (var go in GameHost.Current.World.Objects)
        {
            if (go.Scene == this && go.Transform.Parent is null && !go.IsDestroyed) list.Add(go);
        }

        return list;
    }

    public override string ToString() => $"Scene '{Name}'";
}
