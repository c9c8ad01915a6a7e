/*
 * Builds the keyframe clips and state machines that move people, birds and four-legged animals.
 * The controllers are made on first use and then shared, so a change to one reaches each model
 * given it. Person builds both the pedestrian and the roadside machine, which differ only in
 * whether measured speed switches between walking and standing; Animal builds the third. Track
 * paths such as "Model/LegL" start below the object that carries the Animator, so renaming a part
 * in AmbientModels means renaming it here too.
 */
using System.Numerics;
using Furrow.Engine.Animation;

namespace Furrow.Game.Ambient;

/// <summary>
/// The clips and state machines of the ambient models. Parts are found by the names
/// <see cref="AmbientModels"/> gives them; limbs are pivots at the hip or shoulder.
/// </summary>
public static class AmbientAnimations
{
    /// <summary>
    /// Taken from AnimatorLink so that its walk state and the state built here cannot drift apart
    /// in name.
    /// </summary>
    public const string Walk = AnimatorLink.WalkState;
    public const string Idle = "Idle";
    public const string Alert = "Alert";
    public const string Watch = "Watch";
    public const string Die = "Die";

    private static readonly Lazy<AnimatorController> WalkerController = new(() => Person(speedDriven: true));
    private static readonly Lazy<AnimatorController> NpcController = new(() => Person(speedDriven: false));
    private static readonly Lazy<AnimatorController> AnimalController = new(Animal);

    /// <summary>Pedestrians: walking or standing by their measured speed.</summary>
    public static AnimatorController Pedestrian => WalkerController.Value;

    /// <summary>Roadside characters: walk (their route moves them), alert, watch and die by the bools "alert", "ideal", "die".</summary>
    public static AnimatorController Roadside => NpcController.Value;

    /// <summary>
    /// For the four-legged models (cows, sheep and the dog), whose legs are named LegFL, LegFR,
    /// LegBL and LegBR.
    /// </summary>
    public static AnimatorController Herd => AnimalController.Value;

    /// <summary>
    /// The numbers are degrees in a Rot track and units in a Pos track: K(0.2f, 32) turns a limb 32
    /// degrees about x, while K(0, 0, 0.06f) lifts the model 0.06.
    /// </summary>
    private static Keyframe K(float t, float x, float y = 0f, float z = 0f) => new(t, new Vector3(x, y, z));

    private static PartTrack Rot(string part, params Keyframe[] keys) => new(part, TrackProperty.Rotation, keys);

    private static PartTrack Pos(string part, params Keyframe[] keys) => new(part, TrackProperty.Position, keys);

    /// <summary>
    /// Each of the five clips keys the same six tracks, even where a part stays still, so a pose
    /// does not depend on the clip before it: the constant Model rotation in the walk stands a
    /// figure up after Die has laid it at -90. Birds use this machine too, though they have no
    /// arms.
    /// </summary>
    private static AnimatorController Person(bool speedDriven)
    {
        const float c = 0.8f;
        // One stride lasts 0.8 s. At 0.2 s the left leg and right arm are at +32 and +28, their
        // opposites at -32 and -28, and the body is lowest; it is highest as the legs pass
        // upright. First and last keys match, so the loop has no jump.
        var walk = new AnimationClip(Walk,
        [
            Rot("Model", K(0, 0)),
            Rot("Model/LegL", K(0, 0), K(c / 4, 32), K(c / 2, 0), K(3 * c / 4, -32), K(c, 0)),
            Rot("Model/LegR", K(0, 0), K(c / 4, -32), K(c / 2, 0), K(3 * c / 4, 32), K(c, 0)),
            Rot("Model/ArmL", K(0, 0), K(c / 4, -28), K(c / 2, 0), K(3 * c / 4, 28), K(c, 0)),
            Rot("Model/ArmR", K(0, 0), K(c / 4, 28), K(c / 2, 0), K(3 * c / 4, -28), K(c, 0)),
            Pos("Model", K(0, 0, 0.06f), K(c / 4, 0), K(c / 2, 0, 0.06f), K(3 * c / 4, 0), K(c, 0, 0.06f)),
        ], loop: true, length: c);
        var idle = new AnimationClip(Idle,
        [
            Rot("Model", K(0, 0)), Pos("Model", K(0, 0), K(1f, 0, 0.015f), K(2f, 0)),
            Rot("Model/LegL", K(0, 0)), Rot("Model/LegR", K(0, 0)),
            Rot("Model/ArmL", K(0, 0, 0, -4)), Rot("Model/ArmR", K(0, 0, 0, 4)),
        ], loop: true, length: 2f);
        // Waves the right arm over the head.
        var alert = new AnimationClip(Alert,
        [
            Rot("Model", K(0, 0)), Pos("Model", K(0, 0)),
            Rot("Model/LegL", K(0, 0)), Rot("Model/LegR", K(0, 0)), Rot("Model/ArmL", K(0, 0, 0, -6)),
            Rot("Model/ArmR", K(0, 0, 0, 150), K(0.25f, 0, 0, 115), K(0.5f, 0, 0, 150)),
        ], loop: true, length: 0.5f);
        var watch = new AnimationClip(Watch,
        [
            Rot("Model", K(0, 0)), Pos("Model", K(0, 0)),
            Rot("Model/LegL", K(0, 0)), Rot("Model/LegR", K(0, 0)),
            Rot("Model/ArmL", K(0, 0, 0, -35)), Rot("Model/ArmR", K(0, 0, 0, 35)),
        ], loop: true, length: 1f);
        // Falls on its back and stays there: the figure turns about its feet and is lifted off the ground by half its depth.
        var die = new AnimationClip(Die,
        [
            Rot("Model", K(0, 0), K(0.15f, -25), K(0.45f, -90)),
            Pos("Model", K(0, 0), K(0.45f, 0, 0.16f)),
            Rot("Model/LegL", K(0, 0), K(0.45f, -12)), Rot("Model/LegR", K(0, 0), K(0.45f, 10)),
            Rot("Model/ArmL", K(0, 0), K(0.45f, 0, 0, -70)), Rot("Model/ArmR", K(0, 0), K(0.45f, 0, 0, 70)),
        ], loop: false, length: 0.45f);
        var ctl = new AnimatorController(Walk, walk, idle, alert, watch, die);
        ctl.AddTransition(new AnimatorTransition(null, Die, AnimatorCondition.If("die")));
        // Clearing "die" is the only way out of Die, which lets a pooled farmhand walk again.
        ctl.AddTransition(new AnimatorTransition(Die, Walk, AnimatorCondition.If("die", false)));
        ctl.AddTransition(new AnimatorTransition(Walk, Alert, AnimatorCondition.If("alert")));
        ctl.AddTransition(new AnimatorTransition(Idle, Alert, AnimatorCondition.If("alert")));
        ctl.AddTransition(new AnimatorTransition(Alert, Watch, AnimatorCondition.If("ideal")));
        // Needs both conditions, because with "alert" also false the figure should go on to Walk.
        // If "alert" is false while "ideal" is true, both exits from Alert hold, and either one
        // ends in Walk.
        ctl.AddTransition(new AnimatorTransition(Watch, Alert, AnimatorCondition.If("ideal", false), AnimatorCondition.If("alert")));
        ctl.AddTransition(new AnimatorTransition(Watch, Walk, AnimatorCondition.If("alert", false)));
        ctl.AddTransition(new AnimatorTransition(Alert, Walk, AnimatorCondition.If("alert", false)));
        if (speedDriven)
        {
            // The gap between 0.1 and 0.2 stops flicker: at speed 0.15 a walker keeps walking and
            // a stander keeps standing.
            ctl.AddTransition(new AnimatorTransition(Walk, Idle, AnimatorCondition.Less(GaitDriver.SpeedParameter, 0.1f)));
            ctl.AddTransition(new AnimatorTransition(Idle, Walk, AnimatorCondition.Greater(GaitDriver.SpeedParameter, 0.2f)));
        }

        return ctl;
    }

    private static AnimatorController Animal()
    {
        const float c = 0.9f;
        // Diagonal legs swing together, front left with back right, while the head nods once and
        // the body rises twice per stride.
        var walk = new AnimationClip(Walk,
        [
            Rot("Model/LegFL", K(0, 0), K(c / 4, 24), K(c / 2, 0), K(3 * c / 4, -24), K(c, 0)),
            Rot("Model/LegBR", K(0, 0), K(c / 4, 24), K(c / 2, 0), K(3 * c / 4, -24), K(c, 0)),
            Rot("Model/LegFR", K(0, 0), K(c / 4, -24), K(c / 2, 0), K(3 * c / 4, 24), K(c, 0)),
            Rot("Model/LegBL", K(0, 0), K(c / 4, -24), K(c / 2, 0), K(3 * c / 4, 24), K(c, 0)),
            Rot("Model/Head", K(0, 6), K(c / 2, -4), K(c, 6)),
            Pos("Model", K(0, 0, 0.03f), K(c / 4, 0), K(c / 2, 0, 0.03f), K(3 * c / 4, 0), K(c, 0, 0.03f)),
        ], loop: true, length: c);
        // Grazing: head down, a slow nod.
        var idle = new AnimationClip(Idle,
        [
            Rot("Model/LegFL", K(0, 0)), Rot("Model/LegBR", K(0, 0)), Rot("Model/LegFR", K(0, 0)), Rot("Model/LegBL", K(0, 0)),
            Rot("Model/Head", K(0, 38), K(1.2f, 46), K(2.4f, 38)), Pos("Model", K(0, 0)),
        ], loop: true, length: 2.4f);
        // Starts grazing, unlike people, who start in Walk.
        var ctl = new AnimatorController(Idle, walk, idle);
        ctl.AddTransition(new AnimatorTransition(Idle, Walk, AnimatorCondition.Greater(GaitDriver.SpeedParameter, 0.2f)));
        ctl.AddTransition(new AnimatorTransition(Walk, Idle, AnimatorCondition.Less(GaitDriver.SpeedParameter, 0.08f)));
        return ctl;
    }
}
