/*
 * Runs the level with an AutoplayRunner, or moves the vehicle directly, and compares the
 * tutorial's step and prompt with what the player has done by then. The restart test keeps its
 * save in a temporary folder, because a second host must start on the same data; the other tests
 * use an in-memory store. Much of the state is reached through statics such as
 * MainSceneParts.Current and VehicleRegistry.PlayerVehicle, so the host and its scene must be up
 * before they are read.
 */
using Furrow.Engine.Input;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.UI;

/// <summary>The first-run tutorial on wheat level 0, followed through a played level and a restart.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Tests on the in-memory store do not use the folder, so Dispose
    /// checks that it exists before deleting it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "furrow-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_prompts_follow_the_players_actions_in_order_and_do_not_come_back_after_a_restart()
    {
        var seen = new List<(TutorialStep Step, string Text)>();
        using (var host = GameBootstrap.CreateHost(new GameSettings { DataDirectory = dir, Seed = 5 }))
        {
            var runner = new AutoplayRunner(host)
            {
                AfterFrame = _ =>
                {
                    var t = MainSceneParts.Current!.Screens.Tutorial;
                    var shown = t.panel!.ActiveInHierarchy ? t.text!.Content : "";
                    // Adds an entry when the step changes or the prompt turns from hidden to shown
                    // or back, but not when only the wording changes. Without this filter the list
                    // would grow by one entry each frame.
                    if (seen.Count == 0 || seen[^1].Step != t.step || (seen[^1].Text == "") != (shown == "")) seen.Add((t.step, shown));
                },
            };
            runner.Play("wheat:0");
            Assert.True(Assert.Single(runner.Results).Completed);
            // The second host below takes the finished state from the same folder, so this one has
            // to shut down first.
            host.Quit();
        }

        // Hidden entries are dropped and repeats collapsed, which leaves the steps in the order in
        // which they first showed a prompt.
        var steps = seen.Where(s => s.Text != "").Select(s => s.Step).Distinct().ToList();
        Assert.Equal([TutorialStep.Drive, TutorialStep.FollowRibbon, TutorialStep.ReverseIntoBay, TutorialStep.WorkField], steps);
        Assert.Equal(Tutorial.Prompt(TutorialStep.Drive, ActionBindings.Defaults()), seen.First(s => s.Text != "").Text);
        Assert.StartsWith("Hold W to drive and A / D", seen.First(s => s.Text != "").Text);
        // Read from the unfiltered list, because Done shows no text and so is missing from steps.
        Assert.Equal(TutorialStep.Done, seen[^1].Step);

        // A new start on the same save: wheat level 0 again, and no prompt ever shows.
        using (var host = GameBootstrap.CreateHost(new GameSettings { DataDirectory = dir, Seed = 6 }))
        {
            Assert.True(Tutorial.Finished);
            var prompted = false;
            // The |= keeps a hit once made, so a prompt that shows for a single frame is enough to
            // fail the test.
            var runner = new AutoplayRunner(host) { AfterFrame = _ => prompted |= MainSceneParts.Current!.Screens.Tutorial.panel!.ActiveInHierarchy };
            runner.Play("wheat:0");
            Assert.True(Assert.Single(runner.Results).Completed);
            Assert.False(prompted, "a finished tutorial stays away");
        }
    }

    [Fact]
    public void A_new_attempt_at_the_level_starts_the_prompts_over()
    {
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 5 });
        var runner = new AutoplayRunner(host);
        var parts = runner.EnsureMainScene();
        Assert.Null(runner.StartLevel(parts, CropsName.Wheet, 0));
        var tutorial = parts.Screens.Tutorial;
        host.RunSeconds(1);
        var vehicle = Engine.Vehicles.VehicleRegistry.PlayerVehicle!;
        // A jump of 12 units forward stands in for driving and completes the Drive step; the
        // tutorial needs the frames that follow to notice it.
        vehicle.Teleport(vehicle.Transform.Position + vehicle.Transform.Forward * 12f, vehicle.Transform.Rotation);
        host.RunSeconds(1);
        Assert.Equal(TutorialStep.FollowRibbon, tutorial.step);

        parts.Game.RestartTask();
        parts.Game.PlayObjectiveButton();
        host.RunSeconds(1);
        Assert.Equal(TutorialStep.Drive, tutorial.step);
        Assert.Equal(Tutorial.Prompt(TutorialStep.Drive, ActionBindings.Defaults()), tutorial.text!.Content);

        // A key rebound in the settings shows in the prompt at once.
        host.GetSystem<Engine.Settings.SettingsSystem>().Change(s => s.Bindings = [.. s.Bindings.Where(b => !b.StartsWith("Gas=", StringComparison.Ordinal) || b.StartsWith("Gas=pad:", StringComparison.Ordinal)), "Gas=I"]);
        // The change above drops the Gas entries except those for the pad, then adds Gas=I, so
        // only the keyboard binding is replaced. The prompt is read two frames later.
        host.RunFrames(2);
        Assert.StartsWith("Hold I to drive", tutorial.text.Content);
    }

    [Fact]
    public void Switched_off_in_the_settings_it_never_shows()
    {
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 5 });
        // Set before the level starts. The in-memory store holds no finished tutorial, so the
        // switch alone has to keep the prompts away.
        Tutorial.Enabled = false;
        var prompted = false;
        var runner = new AutoplayRunner(host) { AfterFrame = _ => prompted |= MainSceneParts.Current!.Screens.Tutorial.panel!.ActiveInHierarchy };
        runner.Play("wheat:0");
        Assert.False(prompted);
        Assert.False(Tutorial.Finished, "switched off is not the same as done");
    }
}
