namespace Furrow.Engine.Scenes;

/// <summary>Progress of a scene being built over several frames.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>0 to 1; 1 once the scene is built.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The scene name was not registered; nothing was changed.</summary>
    public bool Failed { get; internal set; }

    internal IEnumerator<float>? Stages { get; set; }
}
