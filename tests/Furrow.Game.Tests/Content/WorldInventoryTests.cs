/*
 * Plays through the game while collecting the runtime types of the Behaviour objects that exist,
 * then compares them with the concrete Behaviour types in the game's assembly. Look adds to one
 * shared set and is called at each stage: start-up, menu, popups, tour and levels, and by the
 * runner during play. The comparison works in both directions: a type neither met nor listed in
 * NotInTheGame fails, and so does a listed type that was met or no longer exists. The stages share
 * one host, so each must leave the game where the next can start.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Platform;
using Furrow.Engine.UI;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;
using Furrow.Game.UI;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Content;

/// <summary>
/// Every behaviour the game defines is met in the running game: started from the first scene, the
/// menus and popups opened, one level of each task kind played to victory, a tour watched.
/// </summary>
public sealed class WorldInventoryTests(ITestOutputHelper output)
{
    /// <summary>Behaviours no scene or screen should hold, each with why.</summary>
    private static readonly Dictionary<string, string> NotInTheGame = new()
    {
        ["ProbeVolume"] = "the stand-in collider of the ambient rule tests' probe world",
        ["SimpleAnimator"] = "a test double recording animator parameters",
        ["SimpleBody"] = "a test double for a rigid body",
        ["SimpleSound"] = "a test double recording played sounds",
        ["SimpleVehicleSpeed"] = "a test double reporting a set speed",
        ["SimpleWalker"] = "a test double for the walking controller",
        ["MovePlayer"] = "a test aid that moves an object by held keys",
        ["ScreenShowcase"] = "a debug aid made only by --screen for screenshots",
        ["Door"] = "a demonstration of the tap reactions: it only writes error-level log lines",
        ["Coin"] = "a demonstration pickup: it only writes error-level log lines (the path coins are another kind)",
        ["InteractableObject"] = "holds the actions of the demonstration tap reactions",
        ["Interactor"] = "taps the demonstration tap reactions, which only write log lines",
        ["CoroutineManager"] = "its authored start-up demonstration hides its own object for good",
        ["VehicleShadow"] = "writes a log line every physics step; the vehicles carry blob shadows instead",
        ["Path_Navigator"] = "a second drawer of the guidance ribbon: the path navigator draws it, the demo's reveal uses the line drawing",
        ["AttachmentSkids"] = "only the plow carries it, and no level asks for the plow",
        ["GroundMarkStrip"] = "the ground marks of the plow's skids, as above",
        ["LoadAssetsEx"] = "the on-demand vehicle loader is not yet used by the store",
    };

    [Fact]
    public void Every_behaviour_of_the_game_is_alive_in_a_scene_or_on_a_screen_during_play()
    {
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 31 });
        DeviceInfo.OsReachability = () => false;
        var keys = new ScriptedInputSource();
        // Installed before the first scene loads, so the key presses below are the ones the game
        // reads.
        Input.Source = keys;
        var seen = new HashSet<Type>();
        // Records exact runtime types: meeting a derived behaviour does not count as meeting its
        // base class. Inactive objects are included, so a behaviour needs to exist but not to be
        // switched on.
        void Look()
        {
            foreach (var b in EngineObject.FindObjectsOfType<Behaviour>(includeInactive: true)) seen.Add(b.GetType());
        }

        host.Scenes.LoadNow(GameBootstrap.StartupScene);
        host.RunFrames(2);
        // Looks now because the start-up scene has given way to the main scene by the next call.
        Look();
        host.RunSeconds(2.5);
        Assert.Equal(GameBootstrap.MainScene, host.Scenes.ActiveScene.Name);
        host.RunFrames(2);
        Look();

        var parts = MainSceneParts.Current!;
        // Searching all objects is repeated only every 15th frame, enough to catch behaviours that
        // exist just for part of a level without paying for a search in each frame.
        var runner = new AutoplayRunner(host) { AfterFrame = _ => { if (host.Clock.FrameCount % 15 == 0) Look(); } };
        Assert.True(runner.ReturnToMenu(parts));
        foreach (var popup in MenuPopups())
        {
            // The click returns the object it reached, so a covered button fails here.
            Assert.Same(popup.GameObject, UITestDriver.Click(popup));
            host.RunSeconds(1);
            Look();
            // Esc closes the popup, as it would for a player.
            keys.Press(Key.Escape);
            // A whole frame runs between press and release, otherwise the game would have no frame
            // in which to see the key down.
            host.Frame(1.0 / 30.0);
            keys.Release(Key.Escape);
            host.RunSeconds(0.5);
            Assert.True(runner.ReturnToMenu(parts));
        }

        UITestDriver.Click(parts.Screens.MenuTour);
        host.RunSeconds(2);
        Look();
        // Lets the tour run out its length before the levels begin.
        host.RunSeconds(Cutscenes.TeaserLength);

        // A level that is not won fails at once, since its later stages would go unseen. The four
        // seconds after the win give what follows it time to appear before the look.
        foreach (var level in new[] { 0, 1, 2, 3, 4, 5, 7 })
        {
            var result = runner.PlayOne(parts, CropsName.Wheet, level);
            Assert.True(result.Completed, result.ToString());
            host.RunSeconds(4);
            Look();
        }

        // Abstract classes and open generic definitions are left out because no object can have
        // them as its runtime type, so they could never be met.
        var game = typeof(GameManager).Assembly.GetTypes()
            .Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .ToList();
        // A renamed or deleted behaviour must leave the list too, or its entry would excuse
        // nothing and go unnoticed.
        Assert.All(NotInTheGame.Keys, n => Assert.Contains(game, t => t.Name == n));
        var missing = game.Where(t => !NotInTheGame.ContainsKey(t.Name) && !seen.Contains(t)).Select(t => t.FullName).OrderBy(n => n).ToList();
        output.WriteLine($"{game.Count} behaviour types, {seen.Count(t => game.Contains(t))} met in play");
        Assert.True(missing.Count == 0, "never met in play: " + string.Join(", ", missing));
        // A type on the list that the game now places belongs off the list.
        var placed = game.Where(t => NotInTheGame.ContainsKey(t.Name) && seen.Contains(t)).Select(t => t.Name).ToList();
        Assert.True(placed.Count == 0, "met in play yet listed as not in the game: " + string.Join(", ", placed));
    }

    /// <summary>
    /// An iterator, so Current is read when the loop starts and not when the method is called.
    /// Without service parts it yields nothing.
    /// </summary>
    private static IEnumerable<Button> MenuPopups()
    {
        if (MainSceneServiceParts.Current is not { } row) yield break;
        yield return row.DailyRewardButton;
        yield return row.TreasureButton;
    }
}
