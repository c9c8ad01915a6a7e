/*
 * Builds the game that the session tests play and offers the steps a player or a farming trigger
 * would take in it. The constructor creates the host first, then screens, managers, level tables
 * and vehicles, and connects the fakes through GameHooks last. Time moves when a test runs frames
 * or seconds on Host, or through Click, which runs them itself. GameHooks is static, so the world
 * built last receives the analytics and toast calls.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.Game;

/// <summary>
/// A fresh game with every screen, the session managers, five store vehicles and a small level
/// table per mode (start points, implement templates for field tasks, destinations for the rest).
/// </summary>
public sealed class SessionWorld : IDisposable
{
    public readonly GameHost Host;
    public readonly GameScreens Screens;
    public readonly GameManager Game;
    public readonly LevelTask Levels;
    public readonly GameTimerBehaviour Timer;
    public readonly FakeCamera Camera;
    public readonly FakeAds Ads = new();
    public readonly List<string> Analytics = [];
    public readonly List<string> Toasts = [];
    public readonly FakeVehicle[] Vehicles = new FakeVehicle[5];
    public readonly GameObject Marker;
    public readonly GameObject Gameplay;

    public SessionWorld(int wheatLevels = 14, int riceLevels = 10, TweenScreen? transitions = null, bool withAds = false)
    {
        // The in-memory store keeps progress from reaching other runs, and the fixed seed makes
        // seeded draws repeatable.
        Host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 1234 });
        Screens = ScreenBuilder.Build(transitions);
        var managers = new GameObject("Managers");
        Levels = managers.AddComponent<LevelTask>();
        Game = managers.AddComponent<GameManager>();
        Timer = managers.AddComponent<GameTimerBehaviour>();
        managers.AddComponent<CutSceneManager>();
        Timer.TimeElapsedText = Screens.TimerText;
        Camera = new GameObject("ChaseCamera").AddComponent<FakeCamera>();
        Game.mainCamera = Camera;
        Game.cameraInitPos = new GameObject("MenuCameraSpot").Transform;
        Marker = new GameObject("TargetMarker");
        Marker.AddComponent<ParticleSystem>();
        Game.pointParticle = Marker;
        Gameplay = new GameObject("Gameplay");
        Gameplay.SetActive(false);
        Game.gameplay = Gameplay;
        Game.coinRewardAnimated = Screens.Coins;
        // Tests index this table by position: 0 is wheat, 1 is rice.
        Levels.cropTypes =
        [
            Mode(CropsName.Wheet, wheatLevels),
            Mode(CropsName.Rice, riceLevels),
            Mode(CropsName.Cotton, 1),
        ];

        var store = Screens.Store;
        for (var i = 0; i < Vehicles.Length; i++)
        {
            var go = new GameObject("Vehicle" + i);
            Vehicles[i] = go.AddComponent<FakeVehicle>();
            // Fills in entries that the store screen already has, so its list must hold at least
            // as many as Vehicles.
            store.objecstsList[i].@object = go;
            store.objecstsList[i].spawnPoint = Spot("ShowroomSpot" + i, new Vector3(100 + i * 10, 0, 0));
            store.objecstsList[i].camPoint = Spot("ShowroomCamera" + i, new Vector3(100 + i * 10, 3, -8));
        }

        GameHooks.Analytics = Analytics.Add;
        GameHooks.Toast = Toasts.Add;
        if (withAds) GameHooks.Ads = Ads;
    }

    public UIManager UI => Screens.Manager;

    /// <summary>
    /// The text differs for every crop and level, so a test can tell from the objective on screen
    /// which level was loaded.
    /// </summary>
    public static string Objective(CropsName crop, int level) => $"{crop} level {level}";

    /// <summary>
    /// Builds count levels for one crop. Positions depend on the index, so a test can tell from a
    /// coordinate which level a copy came from.
    /// </summary>
    private static CropTypes Mode(CropsName crop, int count)
    {
        var levels = new CropLevels[count];
        for (var i = 0; i < count; i++)
        {
            // Where the level table names no task, the level becomes a Cultivator one and so gets
            // an implement.
            var kind = LevelTable.TaskFor(crop, i) ?? TractorAttachments.Cultivator;
            var record = new LevelsData
            {
                levelObjective = Objective(crop, i),
                timeDuration = 90,
                attachmentTpye = kind,
                startPoint = Spot($"{crop}Start{i}", new Vector3(i * 5, 0.5f, 20)),
            };
            if (kind is TractorAttachments.RefillStation)
            {
                record.destinationPoint = Spot($"{crop}Station{i}", new Vector3(-30, 1, i * 3));
                // A refill level has no implement, so the trigger that ReachGoal looks for sits on
                // the destination.
                record.destinationPoint.GameObject.AddComponent<CompletionTrigger>();
            }
            else
            {
                var template = GameObject.CreatePrefab($"{crop}Implement{i}");
                // Height 2 keeps the implement off the ground, so a marker placed at height 0 can
                // be told from one that copied the position.
                template.Transform.Position = new Vector3(10, 2, i * 4);
                template.AddComponent<CompletionTrigger>();
                record.attachment = template;
                record.destinationPoint = Spot($"{crop}Field{i}", new Vector3(50, 0, i * 2));
            }

            levels[i] = new CropLevels { level = record };
        }

        return new CropTypes { cropsType = crop, cropLevels = levels };
    }

    private static Transform Spot(string name, Vector3 position)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        return t;
    }

    /// <summary>Clicks a control as a player would and lets the screen transition finish.</summary>
    public void Click(Component control, double settleSeconds = 0.6)
    {
        var hit = UITestDriver.Click(control);
        // The hit object must be the control itself; a panel lying over it, or a hidden control,
        // fails here with the name of what was reached.
        Assert.True(hit == control.GameObject, $"Clicking '{control.Name}' reached '{hit?.Name ?? "nothing"}' instead.");
        Host.RunSeconds(settleSeconds);
    }

    /// <summary>
    /// Looks at the whole parent chain: a panel that is active under a hidden parent does not count
    /// as shown. Null gives false.
    /// </summary>
    public static bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;

    /// <summary>Privacy accepted, wheat, level 1, store play, wheel steering, objective play: driving.</summary>
    public void PlayWheatLevel0FromAFreshInstall()
    {
        Host.RunSeconds(0.5);
        Click(Screens.PrivacyAccept);
        Click(Screens.MenuPlay);
        Click(Screens.WheatMode);
        Click(Screens.Levels.mode[0].levelButtons[0]);
        Click(Screens.StorePlay);
        Click(Screens.ControlWheel);
        Click(Screens.ObjectivePlay);
    }

    /// <summary>What a farming trigger does when the goal is reached.</summary>
    public void ReachGoal()
    {
        GlobalManager.isLevelComplete = true;
        // The implement goes first because a field level can also have a destination on show, and
        // that one is built without a trigger.
        var goal = Levels.currentAttachment ?? Levels.currentDestination!;
        var trigger = goal.GetComponent<CompletionTrigger>()!;
        trigger.StartRoutine(Game.Complete(7));
    }

    public void Dispose() => Host.Dispose();
}
