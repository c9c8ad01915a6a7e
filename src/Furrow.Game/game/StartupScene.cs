/*
 * Builds the start-up screen in code and wires up the component that leaves it. The registered
 * factory runs the build with ads on; a caller can pass false to get a loader that starts by
 * itself. The loader carries the flow from there: its start fills in the version label, waits two
 * seconds and loads the main scene.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.Game;

/// <summary>The first scene: the game's title, the version, and the loader that moves on to the main scene.</summary>
public static class StartupScene
{
    public static void Register(GameHost host) => host.Scenes.Register(GameBootstrap.StartupScene, _ => Build());

    /// <summary>Builds the scene; with <paramref name="withAds"/> the ad controller enables the loader after the consent step.</summary>
    public static SceneLoader Build(bool withAds = true)
    {
        var canvas = UIBuilder.Canvas("Startup Canvas");
        var root = canvas.Transform;
        var backdrop = UIBuilder.Image("Backdrop", root, new Color(0.16f, 0.34f, 0.18f));
        ((RectTransform)backdrop.Transform).SetStretch();
        // The offset of 130 is half the height of 260, so a band positioned by its centre rests on
        // the bottom edge.
        var band = UIBuilder.Image("Field Band", root, new Color(0.55f, 0.42f, 0.2f), new Vector2(1920f, 260f));
        ((RectTransform)band.Transform).SetFixed(new Vector2(0.5f, 0f), new Vector2(1920f, 260f), new Vector2(0f, 130f));

        var title = UIBuilder.Text("Title", root, "FURROW", 160, new Vector2(1400f, 220f), new Vector2(0f, 120f));
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = new Color(1f, 0.93f, 0.6f);
        var tagline = UIBuilder.Text("Tagline", root, "Tractor Farming Missions", 56, new Vector2(1400f, 90f), new Vector2(0f, -20f));
        tagline.Alignment = TextAnchor.MiddleCenter;

        // Left empty here because SceneLoader.Start writes the text through versionText.
        var version = UIBuilder.Text("Version", root, "", 36, new Vector2(400f, 60f));
        ((RectTransform)version.Transform).SetFixed(new Vector2(1f, 0f), new Vector2(400f, 60f), new Vector2(-220f, 50f));
        version.Alignment = TextAnchor.LowerRight;

        var loaderObject = new GameObject("Scene Loader");
        var loader = loaderObject.AddComponent<SceneLoader>();
        // Replaces the field's default "SceneName", which LoadScene would otherwise pass on as the
        // scene to load.
        loader.SceneName = GameBootstrap.MainScene;
        loader.versionText = version;
        if (withAds)
        {
            // Disabled before the controller exists, so the two-second wait cannot begin ahead of
            // the consent step.
            loader.Enabled = false;
            var ads = new GameObject("Ads Controller").AddComponent<Services.AdsController>();
            ads.sceneLoader = loader;
        }

        return loader;
    }
}
