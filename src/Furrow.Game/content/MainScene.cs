/*
 * Assembles the playable scene in one pass and hands back its parts. Screens and world are built
 * first, since nearly everything after them is wiring between the two: managers, camera,
 * cutscenes, levels and the store take their references from them. The hooks and the shared
 * current parts are set near the end, and the services and ambience are installed last, on top of
 * the finished scene.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.Navigation;
using Furrow.Game.UI;

namespace Furrow.Game.Content;

/// <summary>The main scene: the menus, the session managers and the farm world.</summary>
public static class MainScene
{
    /// <summary>
    /// Registering builds nothing yet: the lambda ignores its argument and calls Build without
    /// transitions when it is invoked.
    /// </summary>
    public static void Register(GameHost host) => host.Scenes.Register(GameBootstrap.MainScene, _ => Build());


    /// <summary>Everything a game needs, for the window, autoplay and the tests.</summary>
    public static MainSceneParts Build(TweenScreen? transitions = null)
    {
        var screens = ScreenBuilder.Build(transitions);
        screens.Manager.KMH?.GameObject.AddComponent<SpeedReadout>();
        var world = FarmWorld.Build();
        // The HUD's map is painted while the scene loads, not in the frame the HUD first shows.
        foreach (var map in EngineObject.FindObjectsOfType<Navigation.Map.Minimap>(includeInactive: true)) map.EnsureMap();

        var managers = new GameObject("Managers");
        var levels = managers.AddComponent<LevelTask>();
        var game = managers.AddComponent<GameManager>();
        var timer = managers.AddComponent<GameTimerBehaviour>();
        var cutscenes = managers.AddComponent<CutSceneManager>();
        managers.AddComponent<VehicleRecovery>();
        managers.AddComponent<Game.Records.PlayTracker>();
        var coins = managers.AddComponent<CoinSpawner>();
        coins.coinPrefab = world.CoinTemplate;
        timer.TimeElapsedText = screens.TimerText;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().FarClip = 400f;
        var chase = cameraObject.AddComponent<ChaseCamera>();
        // The chase camera starts switched off but is still registered below as the player's
        // camera, and the camera object itself is posed at the menu view.
        chase.Enabled = false;
        var camera = cameraObject.AddComponent<GameCamera>();
        // The wheel zooms, in the menus and while driving.
        var zoom = cameraObject.AddComponent<PinchZoom>();
        zoom.minFOV = 35f;
        zoom.maxFOV = 75f;
        VehicleRegistry.RegisterPlayerCamera(chase);
        cameraObject.Transform.SetPositionAndRotation(world.MenuCamera.Position, world.MenuCamera.Rotation);

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        // The raw vector is about 1.118 long, so normalising gives roughly (-0.36, -0.89, 0.27):
        // mostly downwards, with a slight slant.
        sun.Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

        cutscenes.demoCutScenes = [new CutScene { CutSceneObj = Cutscenes.Demo() }];
        var tour = Cutscenes.Teaser();
        // The skip button goes when the tour does, whether it was skipped or ran to its end.
        tour.AddComponent<UI.DisableObjects>().objects = [screens.SkipTeaser.GameObject];
        cutscenes.teaserCutScenes = [new CutScene { CutSceneObj = tour }];
        cutscenes.skipDemoButton = screens.SkipDemo;
        cutscenes.skipTeaserButton = screens.SkipTeaser;
        cutscenes.otherCameras = [cameraObject.GetComponent<Camera>()!];
        // The menu screen must exist by now: a null one throws on this line, before any service is
        // installed.
        cutscenes.SceneObjects = [screens.Manager.menuScreen!.Transform];

        game.mainCamera = camera;
        game.cameraInitPos = world.MenuCamera;
        game.pointParticle = world.TargetMarker;
        game.gameplay = world.Gameplay;
        game.coinRewardAnimated = screens.Coins;
        levels.cropTypes = LevelCatalog.Bind(LevelCatalog.ReadEmbedded(), world);

        var store = screens.Store;
        // The loop stops at the shorter of the two lists: with five store entries and four
        // vehicles, the fifth entry is left as it was. Spots and cameras share the vehicle's
        // index, so both arrays need an element for each index reached.
        for (var i = 0; i < store.objecstsList.Length && i < world.Vehicles.Length; i++)
        {
            store.objecstsList[i].@object = world.Vehicles[i];
            store.objecstsList[i].spawnPoint = world.ShowroomSpots[i];
            store.objecstsList[i].camPoint = world.ShowroomCameras[i];
        }

        var navigator = FarmWorld.CreateNavigator();
        navigator.SetActive(false);
        GameHooks.Navigator = navigator;
        // The registry is asked on each call, so the answer follows a change of vehicle. It is
        // null when there is no player vehicle or it lacks a GameVehicle.
        GameHooks.ActiveVehicle = () => VehicleRegistry.PlayerVehicle?.GetComponent<GameVehicle>();
        MainSceneParts.Current = new MainSceneParts(screens, world, levels, game, timer);
        // Needs the tagged main camera and the menu screen in place, as it throws when either is
        // missing.
        MainSceneServices.Install(MainSceneParts.Current);
        FarmAmbience.Install(MainSceneParts.Current);
        return MainSceneParts.Current;
    }
}
