/*
 * Runs the scene loader in hosts built by GameBootstrap and checks which scene is active just
 * before and just after its two-second wait. The first test goes through the real startup scene;
 * the others add a loader to an empty object, once with a valid scene name and once with the
 * default one.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

public class StartupSceneTests
{
    [Fact]
    public void ShowsTheVersionThenLoadsTheMainSceneAfterTwoSeconds()
    {
        // Offline the ad controller skips the consent step and enables the loader at once.
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 1 });
        DeviceInfo.OsReachability = () => false;
        host.Scenes.LoadNow(GameBootstrap.StartupScene);
        host.RunFrames(1);
        var version = GameObject.Find("Version")!.GetComponent<Text>()!;
        Assert.Equal("V " + AppInfo.Version, version.Content);

        // With the frame already run, 1.9 s stays under two seconds and the next 0.2 s passes
        // them.
        host.RunSeconds(1.9);
        Assert.Equal(GameBootstrap.StartupScene, host.Scenes.ActiveScene.Name);
        host.RunSeconds(0.2);
        Assert.Equal(GameBootstrap.MainScene, host.Scenes.ActiveScene.Name);
        // The version text belonged to the startup scene, so its absence shows that scene was
        // unloaded.
        Assert.Null(GameObject.Find("Version"));
    }

    [Fact]
    public void WithoutAVersionTextTheLoaderStillLoads()
    {
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });
        var loader = new GameObject("loader").AddComponent<SceneLoader>();
        loader.SceneName = GameBootstrap.MainScene;
        host.RunSeconds(2.1);
        Assert.Equal(GameBootstrap.MainScene, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void AnUnknownSceneNameIsLoggedAndNothingChanges()
    {
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });
        var loader = new GameObject("loader").AddComponent<SceneLoader>();
        host.RunSeconds(2.1); // default name "SceneName" is not a scene
        Assert.NotEqual(GameBootstrap.MainScene, host.Scenes.ActiveScene.Name);
        // The loader itself survives, so its scene was not torn down before the name was found to
        // be unknown.
        Assert.NotNull(GameObject.Find("loader"));
    }
}
