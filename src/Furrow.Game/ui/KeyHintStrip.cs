using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// The strip of key hints on the driving screen of the very first level (wheat level 0), spelled
/// from the bindings in force so a rebound key shows as it is.
/// </summary>
public sealed class KeyHintStrip : Behaviour
{
    public GameObject? strip;
    public Text? text;

    [NonSerialized] private ActionBindings? shownFor;
    [NonSerialized] private int shownVersion;
    [NonSerialized] private bool shownPad;

    /// <summary>The same hints in the pad's own button names, for a player driving with the pad.</summary>
    public static string DescribePad(ActionBindings b) =>
        $"{Pad(b, InputAction.Gas)}/{Pad(b, InputAction.BrakeReverse)} drive   "
        + $"{Pad(b, InputAction.SteerLeft)}/{Pad(b, InputAction.SteerRight)} steer   "
        + $"{Pad(b, InputAction.Handbrake)} brake   {Pad(b, InputAction.Pause)} pause   "
        + $"{Pad(b, InputAction.CameraCycle)} camera   {Pad(b, InputAction.ResetVehicle)} reset";

    private static string Pad(ActionBindings b, InputAction action) => ControlNames.Of(ControlNames.PadFor(b, action));

    /// <summary>"W/S drive  A/D steer  Space brake", then "Esc pause  C camera  R reset" for the given bindings.</summary>
    public static string Describe(ActionBindings b) =>
        $"{KeyName(b, InputAction.Gas)}/{KeyName(b, InputAction.BrakeReverse)} drive   "
        + $"{KeyName(b, InputAction.SteerLeft)}/{KeyName(b, InputAction.SteerRight)} steer   "
        + $"{KeyName(b, InputAction.Handbrake)} brake\n{KeyName(b, InputAction.Back)} pause   "
        + $"{KeyName(b, InputAction.CameraCycle)} camera   {KeyName(b, InputAction.ResetVehicle)} reset";

    public static bool ShowsFor(CropsName crop, int level) => crop == CropsName.Wheet && level == 0;

    protected override void Update()
    {
        var show = ShowsFor(GlobalManager.cropType, GlobalManager.mission_no) && GlobalManager.isStartGameplay;
        if (strip is not null && strip.ActiveSelf != show) strip.SetActive(show);
        if (!show || text is null) return;
        var bindings = Input.Actions.Bindings;
        var pad = Input.Actions.LastUsedPad;
        if (ReferenceEquals(bindings, shownFor) && bindings.Version == shownVersion && pad == shownPad) return;
        shownFor = bindings;
        shownVersion = bindings.Version;
        shownPad = pad;
        text.Content = pad ? DescribePad(bindings) : Describe(bindings);
    }

    private static string KeyName(ActionBindings b, InputAction action) => b.KeyFor(action) switch
    {
        Key.None => "-",
        Key.Escape => "Esc",
        var k => k.ToString(),
    };
}
