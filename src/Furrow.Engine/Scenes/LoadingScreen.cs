using Furrow.Engine.Core;

namespace Furrow.Engine.Scenes;

/// <summary>
/// Loads a scene by name behind a loading screen. The window draws the screen and its progress bar
/// while <see cref="IsShowing"/> holds; staged scene builders report real progress.
/// </summary>
public sealed class LoadingScreen : EngineSystem
{
    private SceneLoadOperation? operation;

    public bool IsShowing => operation is { IsDone: false };

    public float Progress => operation?.Progress ?? 0f;

    public string? SceneName => operation?.SceneName;

    public static LoadingScreen Current => GameHost.Current.GetSystem<LoadingScreen>();

    public SceneLoadOperation LoadScene(string sceneName)
    {
        operation = Host.Scenes.Load(sceneName);
        return operation;
    }
}
