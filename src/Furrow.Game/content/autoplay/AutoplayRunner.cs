using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// Plays levels from the menu as a player would: clicks through mode, level, store and objective,
/// then drives with <see cref="LevelPilot"/> (or, asked for, <see cref="KeyboardPilot"/>) until the victory screen. Opens the named levels first.
/// </summary>
public sealed class AutoplayRunner(GameHost host, double frameSeconds = 1.0 / 30.0, PilotKind pilotKind = PilotKind.Route)
{
    /// <summary>Extra game seconds past the limit before a level is given up.</summary>
    public const double Grace = 20.0;

    private readonly LevelWatcher watcher = new();

    public List<AutoplayResult> Results { get; } = [];

    /// <summary>Runs one frame; a window sets it to draw as it steps. Plain <see cref="GameHost.Frame"/> by default.</summary>
    public Action<double>? StepFrame { get; set; }

    /// <summary>Called after every driven frame of a level, for tests and diagnostics.</summary>
    public Action<ILevelPilot>? AfterFrame { get; set; }

    /// <summary>
    /// The one call for --autoplay: plays the level list <paramref name="levels"/>, prints a line per
    /// level, returns the exit code. A list or level that cannot be played is one line on <paramref name="error"/>, exit code 2.
    /// </summary>
    public static int Run(GameHost host, string levels, TextWriter output, double frameSeconds = 1.0 / 30.0, Action<double>? stepFrame = null, Action<ILevelPilot>? afterFrame = null, TextWriter? error = null, PilotKind pilot = PilotKind.Route)
    {
        var runner = new AutoplayRunner(host, frameSeconds, pilot) { StepFrame = stepFrame, AfterFrame = afterFrame };
        try
        {
            runner.Play(levels, r => output.WriteLine(r.ToString()));
        }
        catch (Exception e) when (e is FormatException or LevelContentException or InvalidOperationException)
        {
            (error ?? output).WriteLine("furrow: --autoplay: " + e.Message.ReplaceLineEndings(" "));
            return 2;
        }

        var failed = runner.Results.Count(r => !r.Completed);
        output.WriteLine($"autoplay: {runner.Results.Count - failed} of {runner.Results.Count} levels completed");
        return failed == 0 ? 0 : 1;
    }

    public void Play(string levels, Action<AutoplayResult>? report = null)
    {
        var parts = EnsureMainScene();
        // The pilot drives through the control inputs, not the devices, so nobody "touches" the
        // game; idle close would end a long run half-way.
        AutoplayCommands.Run(AutoplayCommands.IdleClose, "off");
        foreach (var (crop, level) in LevelList.Parse(levels, parts.Levels.LevelCount))
        {
            var result = PlayOne(parts, crop, level);
            Results.Add(result);
            report?.Invoke(result);
        }
    }

    public MainSceneParts EnsureMainScene()
    {
        // From the start-up scene the game moves on by itself once the consent form is answered,
        // with the ad network started on the way, as it does for a player.
        for (var t = 0.0; t < 15.0 && !MainSceneReady() && host.Scenes.ActiveScene.Name == GameBootstrap.StartupScene; t += frameSeconds)
        {
            if (ConsentPlatform.Current.Form is { IsOpen: true } form) UITestDriver.Click(form.AcceptButton);
            Step();
        }

        if (!MainSceneReady())
        {
            host.Scenes.LoadNow(GameBootstrap.MainScene);
            Step();
            Step();
        }

        return MainSceneParts.Current ?? throw new InvalidOperationException("The main scene did not build its parts.");
    }

    private static bool MainSceneReady() => MainSceneParts.Current is not null && EngineObject.IsAlive(MainSceneParts.Current.Game);

    public AutoplayResult PlayOne(MainSceneParts p, CropsName crop, int level)
    {
        var ui = p.Screens.Manager;
        var kind = p.Levels.Record(crop, level).attachmentTpye;
        var limit = p.Levels.Record(crop, level).timeDuration;
        if (StartLevel(p, crop, level) is { } why) return new(crop, level, kind, 0, limit, 0, false, why);

        var watched = watcher.Last;
        ILevelPilot pilot = pilotKind == PilotKind.Keyboard ? new KeyboardPilot() : new LevelPilot();
        pilot.Begin();
        var start = host.Clock.Elapsed;
        var budget = limit + Grace;
        while (!GlobalManager.isLevelComplete && host.Clock.Elapsed - start < budget && !Shown(ui.failScreen))
        {
            pilot.Step((float)frameSeconds);
            Step();
            AfterFrame?.Invoke(pilot);
        }

        var seconds = host.Clock.Elapsed - start;
        if (!GlobalManager.isLevelComplete)
        {
            var failed = new AutoplayResult(crop, level, kind, seconds, limit, 0, false, $"stopped in phase {pilot.State} ({Where()})");
            pilot.End();
            ReturnToMenu(p);
            return failed;
        }

        for (var t = 0.0; t < 10.0 && !Shown(ui.victoryScreen); t += frameSeconds)
        {
            pilot.Step((float)frameSeconds);
            Step();
            AfterFrame?.Invoke(pilot);
        }

        pilot.End();
        // The watcher's line is what a replay of this run prints too.
        if (!ReferenceEquals(watcher.Last, watched) && watcher.Last is { Completed: true } seen && seen.Crop == crop && seen.Level == level) return seen;
        var within = seconds <= limit;
        return new(crop, level, kind, seconds, limit, p.Game.score, Shown(ui.victoryScreen) && within,
            Shown(ui.victoryScreen) ? "over the time limit" : "no victory screen");
    }

    /// <summary>Clicks from wherever the game is to the level's driving controls (opening the level first); null when it got there, else what went wrong.</summary>
    public string? StartLevel(MainSceneParts p, CropsName crop, int level)
    {
        var s = p.Screens;
        var ui = s.Manager;
        // Open the chosen level and its mode, as a rewarded video would.
        GlobalManager.Mark(GlobalManager.ModeKey(crop));
        GlobalManager.Mark(GlobalManager.LevelKey(crop, level));
        if (!ReturnToMenu(p)) return "the menu did not open (" + ShownScreens(ui) + ")";
        Click(s.MenuPlay);
        Click(crop == CropsName.Wheet ? s.WheatMode : s.RiceMode);
        var buttons = s.Levels.mode[(int)crop].levelButtons;
        if (level >= buttons.Length) return "the level screen has no button for it";
        Click(buttons[level]);
        if (!Shown(ui.vehicleScreen)) return "the store did not open";
        Click(s.StorePlay);
        if (Shown(ui.chooseControllScreen)) Click(s.ControlButtons);
        if (!Shown(ui.objectiveScreen)) return "the objective screen did not open";
        Click(s.ObjectivePlay, 0.1);
        return null;
    }

    /// <summary>Clicks its way back to the menu from wherever a level left the game; false when it cannot.</summary>
    public bool ReturnToMenu(MainSceneParts p)
    {
        var s = p.Screens;
        var ui = s.Manager;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            Settle(0.6);
            AnswerOverlays();
            if (Shown(ui.menuScreen) && !Shown(ui.gameplayControlsScreen)) return true;
            if (Shown(ui.privacyScreen)) TryClick(s.PrivacyAccept);
            else if (Shown(ui.victoryScreen)) ClickWhenReady(s.VictoryHome);
            else if (Shown(ui.timeBonusScreen)) TryClick(Shown(s.BonusEnd.GameObject) ? s.BonusEnd : s.BonusDecline);
            else if (Shown(ui.failScreen)) TryClick(s.FailHome);
            else if (Shown(ui.pauseScreen)) TryClick(s.PauseHome);
            else if (Shown(ui.gameplayControlsScreen)) TryClick(s.HudPause);
            else if (Shown(ui.objectiveScreen) || Shown(ui.vehicleScreen) || Shown(ui.levelScreen) || Shown(ui.modeScreen) || Shown(ui.chooseControllScreen))
            {
                // Before the level began: the session's home action puts the world back as the menu expects.
                AutoplayCommands.Run(AutoplayCommands.GoHome);
            }
            else if (attempt >= 3)
            {
                // Nothing to click (a level that never showed its controls): go home as the pause button would.
                AutoplayCommands.Run(AutoplayCommands.GoHome);
            }
        }

        return Shown(ui.menuScreen);
    }

    private static string ShownScreens(UIManager ui)
    {
        var names = new[] { ui.privacyScreen, ui.menuScreen, ui.modeScreen, ui.levelScreen, ui.vehicleScreen, ui.objectiveScreen, ui.gameplayControlsScreen, ui.victoryScreen, ui.failScreen, ui.pauseScreen, ui.timeBonusScreen };
        return string.Join(", ", names.Where(Shown).Select(n => n!.Name)) is { Length: > 0 } list ? list : "no screen shown";
    }

    /// <summary>
    /// Answers what the ad layer puts over the game, as a player would: accepts the consent form and
    /// closes a full-screen ad once its close button shows. False when an overlay would not go.
    /// </summary>
    public bool AnswerOverlays()
    {
        for (var t = 0.0; t < 40.0; t += frameSeconds)
        {
            if (ConsentPlatform.Current.Form is { IsOpen: true } form)
                UITestDriver.Click(form.AcceptButton);
            else if (host.GetSystem<AdNetwork>().Presenting is { IsClosed: false } ad)
            {
                if (ad.CanClose) UITestDriver.Click(ad.CloseButton);
            }
            else
                return true;
            Step();
        }

        return false;
    }

    private void TryClick(Component control)
    {
        AnswerOverlays();
        if (UITestDriver.Click(control) == control.GameObject) Settle(0.7);
    }

    private static string Where()
    {
        var v = Engine.Vehicles.VehicleRegistry.PlayerVehicle;
        var d = LevelTask.Instance?.currentDestination;
        return (v is null ? "no player vehicle" : $"vehicle at {v.Transform.Position}, {v.ForwardSpeed:0.0} km/h, engine {(v.EngineRunning ? "on" : "off")}") + (d is null ? "" : $", destination {d.Name} active {d.ActiveInHierarchy} kind {LevelTask.Instance!.tractorAttachments}");
    }

    private void Settle(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += frameSeconds) Step();
    }

    private void Step()
    {
        if (StepFrame is { } step) step(frameSeconds);
        else host.Frame(frameSeconds);
        watcher.Observe(host);
    }

    // The victory buttons take clicks once the coin pile has landed.
    private void ClickWhenReady(Component control)
    {
        for (var t = 0.0; t < 8.0; t += 0.25)
        {
            AnswerOverlays();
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
        if (!AnswerOverlays()) throw new InvalidOperationException("An ad or the consent form stayed over the game.");
        var hit = UITestDriver.Click(control);
        if (hit != control.GameObject) throw new InvalidOperationException($"Clicking '{control.Name}' reached '{hit?.Name ?? "nothing"}'.");
        Settle(settle);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;
}
