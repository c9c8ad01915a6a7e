using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// Watches the running game from the outside and reports each level played: from the frame its
/// controls show to its victory or fail screen. Autoplay and replays print these same lines, so a
/// replay shows it reached what the recorded run did.
/// </summary>
public sealed class LevelWatcher
{
    private bool playing;
    private bool complete;
    private double start;
    private double seconds;
    private CropsName crop;
    private int level;
    private TractorAttachments kind;
    private int limit;

    /// <summary>Raised once per level when it ends.</summary>
    public event Action<AutoplayResult>? Finished;

    public AutoplayResult? Last { get; private set; }

    /// <summary>Call after every frame.</summary>
    public void Observe(GameHost host)
    {
        if (MainSceneParts.Current is not { } p || !EngineObject.IsAlive(p.Game)) return;
        var ui = p.Screens.Manager;
        var hud = Shown(ui.gameplayControlsScreen);
        if (!playing)
        {
            if (!hud || GlobalManager.isLevelComplete) return;
            playing = true;
            complete = false;
            start = host.Clock.Elapsed;
            crop = GlobalManager.cropType;
            level = GlobalManager.mission_no;
            var record = p.Levels.Record(crop, level);
            kind = record.attachmentTpye;
            limit = record.timeDuration;
            return;
        }

        if (!complete && GlobalManager.isLevelComplete)
        {
            complete = true;
            seconds = host.Clock.Elapsed - start;
        }

        if (complete && Shown(ui.victoryScreen)) Report(p.Game.score, seconds <= limit, "over the time limit");
        else if (!complete && Shown(ui.failScreen)) Report(0, false, "failed", host.Clock.Elapsed - start);
        else if (!complete && Shown(ui.menuScreen)) Report(0, false, "left the level", host.Clock.Elapsed - start);
    }

    private void Report(int coins, bool completed, string note, double? elapsed = null)
    {
        playing = false;
        Last = new AutoplayResult(crop, level, kind, elapsed ?? seconds, limit, coins, completed, note);
        Finished?.Invoke(Last);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;
}
