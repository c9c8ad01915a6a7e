using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// Plays levels from the menu as a player would: clicks through mode, level, store and objective,
/// then drives with <see cref="LevelPilot"/> until the victory screen. Opens the named levels first.
/// </summary>
public sealed class AutoplayRunner(GameHost host, double frameSeconds = 1.0 / 30.0)
{
    /// <summary>Extra game seconds past the limit before a level is given up.</summary>
    public const double Grace = 20.0;

    public List<AutoplayResult> Results { get; } = [];

    /// <summary>The one call for --autoplay: plays <paramref name="spec"/>, prints a line per level, returns the exit code.</summary>
    public static int Run(GameHost host, string spec, TextWriter output, double frameSeconds = 1.0 / 30.0)
    {
        var runner = new AutoplayRunner(host, frameSeconds);
        try
        {
            runner.Play(spec, r => output.WriteLine(r.ToString()));
        }
        catch (Exception e) when (e is FormatException or LevelContentException or InvalidOperationException)
        {
            output.WriteLine("autoplay: " + e.Message);
            return 2;
        }

        var failed = runner.Results.Count(r => !r.Completed);
        output.WriteLine($"autoplay: {runner.Results.Count - failed} of {runner.Results.Count} levels completed");
        return failed == 0 ? 0 : 1;
    }

    public void Play(string spec, Action<AutoplayResult>? report = null)
    {
        var parts = EnsureMainScene();
        var levels = AutoplaySpec.Parse(spec, parts.Levels.LevelCount);
        foreach (var (crop, level) in levels)
        {
            var result = PlayOne(parts, crop, level);
            Results.Add(result);
            report?.Invoke(result);
        }
    }

    private MainSceneParts EnsureMainScene()
    {
        if (MainSceneParts.Current is null || !EngineObject.IsAlive(MainSceneParts.Current.Game))
        {
            host.Scenes.LoadNow(GameBootstrap.MainScene);
            host.RunFrames(2, frameSeconds);
        }

        return MainSceneParts.Current ?? throw new InvalidOperationException("The main scene did not build its parts.");
    }

    public AutoplayResult PlayOne(MainSceneParts p, CropsName crop, int level)
    {
        var s = p.Screens;
        var ui = s.Manager;
        var kind = p.Levels.Record(crop, level).attachmentTpye;
        var limit = p.Levels.Record(crop, level).timeDuration;
        AutoplayResult Fail(string why) => new(crop, level, kind, 0, limit, 0, false, why);

        // Open the chosen level and its mode, as a rewarded video would.
        GlobalManager.Mark(GlobalManager.ModeKey(crop));
        GlobalManager.Mark(GlobalManager.LevelKey(crop, level));
        Settle(0.6);
        if (Shown(ui.privacyScreen)) Click(s.PrivacyAccept);
        if (Shown(ui.victoryScreen)) ClickWhenReady(s.VictoryHome);
        if (Shown(ui.gameplayControlsScreen) || Shown(ui.failScreen) || Shown(ui.timeBonusScreen) || Shown(ui.pauseScreen))
        {
            if (Shown(ui.gameplayControlsScreen)) Click(s.HudPause);
            if (Shown(ui.pauseScreen)) Click(s.PauseHome);
            if (Shown(ui.failScreen)) Click(s.FailHome);
        }

        if (!Shown(ui.menuScreen)) return Fail("the menu did not open");
        Click(s.MenuPlay);
        Click(crop == CropsName.Wheet ? s.WheatMode : s.RiceMode);
        var buttons = s.Levels.mode[(int)crop].levelButtons;
        if (level >= buttons.Length) return Fail("the level screen has no button for it");
        Click(buttons[level]);
        if (!Shown(ui.vehicleScreen)) return Fail("the store did not open");
        Click(s.StorePlay);
        if (Shown(ui.chooseControllScreen)) Click(s.ControlButtons);
        if (!Shown(ui.objectiveScreen)) return Fail("the objective screen did not open");
        Click(s.ObjectivePlay, 0.1);

        var pilot = new LevelPilot();
        pilot.Begin();
        var start = host.Clock.Elapsed;
        var budget = limit + Grace;
        while (!GlobalManager.isLevelComplete && host.Clock.Elapsed - start < budget && !Shown(ui.failScreen))
        {
            pilot.Step((float)frameSeconds);
            host.Frame(frameSeconds);
        }

        var seconds = host.Clock.Elapsed - start;
        if (!GlobalManager.isLevelComplete) return new(crop, level, kind, seconds, limit, 0, false, $"stopped in phase {pilot.State} ({Where()})");
        for (var t = 0.0; t < 10.0 && !Shown(ui.victoryScreen); t += frameSeconds) host.Frame(frameSeconds);
        var within = seconds <= limit;
        return new(crop, level, kind, seconds, limit, p.Game.score, Shown(ui.victoryScreen) && within,
            Shown(ui.victoryScreen) ? "over the time limit" : "no victory screen");
    }

    private static string Where()
    {
        var v = Engine.Vehicles.VehicleRegistry.PlayerVehicle;
        var d = LevelTask.Instance?.currentDestination;
        return (v is null ? "no player vehicle" : $"vehicle at {v.Transform.Position}, {v.ForwardSpeed:0.0} km/h, engine {(v.EngineRunning ? "on" : "off")}") + (d is null ? "" : $", destination {d.Name} active {d.ActiveInHierarchy} kind {LevelTask.Instance!.tractorAttachments}");
    }

    private void Settle(double seconds) => host.RunSeconds(seconds, frameSeconds);

    // The victory buttons take clicks once the coin pile has landed.
    private void ClickWhenReady(Component control)
    {
        for (var t = 0.0; t < 8.0; t += 0.25)
        {
            if (UITestDriver.Click(control) == control.GameObject)
            {
                Settle(0.7);
                return;
            }

            Settle(0.25);
        }

        throw new InvalidOperationException($"'{control.Name}' never took a click.");
    }

    private void Click(Component control, double settle = 0.7)
    {
        var hit = UITestDriver.Click(control);
        if (hit != control.GameObject) throw new InvalidOperationException($"Clicking '{control.Name}' reached '{hit?.Name ?? "nothing"}'.");
        Settle(settle);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;
}
