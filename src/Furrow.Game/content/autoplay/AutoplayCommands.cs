using Furrow.Engine.Core;
using Furrow.Engine.Replays;
using Furrow.Game.Game;

namespace Furrow.Game.Content.Autoplay;

/// <summary>
/// What the autoplay driver does to the game besides clicking and driving, as named commands, so a
/// recording of an autoplay run carries them and its replay repeats them on the same frame.
/// </summary>
public static class AutoplayCommands
{
    /// <summary>Idle close on or off: "idle-close off".</summary>
    public const string IdleClose = "idle-close";

    /// <summary>Back to the menu as the session's home action does, from a screen with no button for it.</summary>
    public const string GoHome = "go-home";

    public static void Register(GameHost host)
    {
        var commands = host.GetSystem<InputCommands>();
        commands.Register(IdleClose, argument =>
        {
            var on = argument switch
            {
                "on" => true,
                "off" => false,
                _ => throw new ArgumentException($"idle-close takes on or off, not '{argument}'.", nameof(argument)),
            };
            foreach (var idle in EngineObject.FindObjectsOfType<Services.CloseOnIdle>(includeInactive: true)) idle.Enabled = on;
        });
        commands.Register(GoHome, _ =>
        {
            if (MainSceneParts.Current is not { } p) return;
            p.Game.HomeButton();
            p.Screens.Manager.ActivateScreen(p.Screens.Manager.menuScreen!);
        });
    }

    public static void Run(string name, string argument = "") => GameHost.Current.GetSystem<InputCommands>().Run(name, argument);
}
