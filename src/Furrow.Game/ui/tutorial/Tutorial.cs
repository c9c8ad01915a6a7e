using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// Short prompts on the first level (wheat level 0): drive, follow the ribbon, back into the bay,
/// work the field. Each leaves once the player has done it; when all are done that is stored, so
/// the tutorial does not come back. A setting switches it off.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const string DoneKey = "Furrow.Tutorial.Done";
    public const string OffKey = "Furrow.Settings.TutorialOff";

    /// <summary>Metres the vehicle must move before the driving prompt leaves.</summary>
    public const float DriveMetres = 8f;

    /// <summary>Within this distance of the implement, the ribbon has done its job.</summary>
    public const float NearImplementMetres = 14f;

    /// <summary>The share of the field's bar that shows the player has the hang of it.</summary>
    public const float WorkedShare = 0.2f;

    public GameObject? panel;
    public Text? text;

    [NonSerialized] public TutorialStep step;
    [NonSerialized] private Vector3? start;
    [NonSerialized] private TutorialStep shown = TutorialStep.Done;
    [NonSerialized] private int seenAttempt;
    [NonSerialized] private ActionBindings? spelledFor;

    /// <summary>Switched on unless the player turned it off in the settings.</summary>
    public static new bool Enabled
    {
        get => GlobalManager.GetDataInt(OffKey) != GlobalManager.Marker;
        set => GlobalManager.SetData(OffKey, value ? 0 : GlobalManager.Marker);
    }

    public static bool Finished => GlobalManager.IsMarked(DoneKey);

    protected override void Update()
    {
        var vehicle = GameManager.Instance?.currentVehicle;
        var active = Enabled && !Finished && KeyHintStrip.ShowsFor(GlobalManager.cropType, GlobalManager.mission_no)
            && GlobalManager.isStartGameplay && !GlobalManager.isLevelComplete && vehicle != null;
        if (!active)
        {
            start = null;
            Show(false);
            return;
        }

        // A new attempt at the level (try again, restart) starts the prompts over.
        var attempt = GameManager.Instance!.levelStarts;
        if (attempt != seenAttempt)
        {
            seenAttempt = attempt;
            step = TutorialStep.Drive;
            start = null;
            shown = TutorialStep.Done;
        }

        start ??= vehicle!.Transform.Position;
        if (Advance(vehicle!.Transform.Position)) return;
        Show(true);
        // Spelled again when the step moves on or the keys are rebound.
        var keys = Input.Actions.Bindings;
        if ((shown != step || !ReferenceEquals(keys, spelledFor)) && text is not null) text.Content = Prompt(step, keys);
        shown = step;
        spelledFor = keys;
    }

    // True when the last prompt was done and the tutorial has ended.
    private bool Advance(Vector3 position)
    {
        var levels = LevelTask.Instance;
        var hitched = ObjectiveLine.IsHitched(levels?.currentAttachment);
        if (step == TutorialStep.Drive && Vector3.Distance(position, start!.Value) >= DriveMetres) step = TutorialStep.FollowRibbon;
        if (step == TutorialStep.FollowRibbon && (hitched || GameManager.Instance!.IsReversing || NearImplement(position, levels))) step = TutorialStep.ReverseIntoBay;
        if (step == TutorialStep.ReverseIntoBay && hitched) step = TutorialStep.WorkField;
        if (step == TutorialStep.WorkField && (UIManager.Instance?.progressFillBar?.FillAmount ?? 0f) >= WorkedShare) step = TutorialStep.Done;
        if (step != TutorialStep.Done) return false;
        GlobalManager.Mark(DoneKey);
        Show(false);
        return true;
    }

    private static bool NearImplement(Vector3 position, LevelTask? levels)
    {
        var implement = levels?.currentAttachment;
        return implement != null && Vector3.Distance(position, implement.Transform.Position) <= NearImplementMetres;
    }

    private void Show(bool on)
    {
        if (panel is not null && panel.ActiveSelf != on) panel.SetActive(on);
    }

    /// <summary>The prompt of a step, naming the keys in force.</summary>
    public static string Prompt(TutorialStep step, ActionBindings keys) => step switch
    {
        TutorialStep.Drive => $"Hold {keys.KeyFor(InputAction.Gas)} to drive and {keys.KeyFor(InputAction.SteerLeft)} / {keys.KeyFor(InputAction.SteerRight)} to steer",
        TutorialStep.FollowRibbon => "Follow the yellow ribbon and the coins to the cultivator",
        TutorialStep.ReverseIntoBay => "Drive onto the marked bay: the tractor backs in and hitches by itself",
        TutorialStep.WorkField => "Drive up and down the field until the bar at the top is full",
        _ => "",
    };
}
