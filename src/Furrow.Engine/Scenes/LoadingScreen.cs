using Furrow.Engine.Core;

namespace Furrow.Engine.Scenes;

/// <summary>
/// Loads a scene by name behind a loading screen. The window draws the screen and its progress bar
/// while <see cref="IsShowing"/> holds; staged scene builders report real progress.
/// </summary>
/// <remarks>
/// The screen stays up for exactly one frame after the scene is built: that frame runs the new
/// scene's first behaviour pass (every Start), which would otherwise land in the frame its first
/// screen shows. Always one frame, so a replay steps the same frames as the run it recorded.
/// </remarks>
public sealed class LoadingScreen : EngineSystem
{
    private SceneLoadOperation? operation;
    private int framesSinceBuilt;

    public bool IsShowing => operation is { Failed: false } op && (!op.IsDone || framesSinceBuilt < 2);

    /// <summary>The frame the screen stays up after the build: the scene starts, and can be drawn unseen.</summary>
    public bool IsStartingScene => IsShowing && operation!.IsDone;

    public float Progress => operation?.Progress ?? 0f;

    public string? SceneName => operation?.SceneName;

    public static LoadingScreen Current => GameHost.Current.GetSystem<LoadingScreen>();

    public SceneLoadOperation LoadScene(string sceneName)
    {
        operation = Host.Scenes.Load(sceneName);
        framesSinceBuilt = 0;
        return operation;
    }

    // Scenes build at the end of a frame, before this runs: the first count is the building frame.
    protected internal override void EndFrame()
    {
        if (operation is { IsDone: true } && framesSinceBuilt < 2) framesSinceBuilt++;
    }
}
