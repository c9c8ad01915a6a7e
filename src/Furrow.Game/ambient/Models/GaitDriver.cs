using Furrow.Engine.Animation;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Feeds the animator how fast its object really moves over the ground: the float "speed" (units per
/// second) picks walking or standing, and the playback rate follows the pace so feet keep up with it.
/// </summary>
public sealed class GaitDriver : Behaviour
{
    public const string SpeedParameter = "speed";

    /// <summary>The pace the walking clip was made for, units per second.</summary>
    public float nominalSpeed = 1.2f;

    [NonSerialized] private Animator? animator;
    [NonSerialized] private System.Numerics.Vector3 last;
    [NonSerialized] private bool hasLast;
    [NonSerialized] private float smoothed;

    protected override void OnEnable() => hasLast = false;

    protected override void LateUpdate()
    {
        animator ??= GetComponent<Animator>();
        if (animator is null) return;
        var p = Transform.Position;
        var dt = Time.DeltaTime;
        if (hasLast && dt > 0f)
        {
            var d = p - last;
            d.Y = 0f;
            var speed = d.Length() / dt;
            // Physics steps and frames do not line up; smooth so the gait does not flicker.
            smoothed += (speed - smoothed) * MathF.Min(1f, dt * 8f);
        }

        last = p;
        hasLast = true;
        animator.SetFloat(SpeedParameter, smoothed);
        animator.Speed = animator.CurrentState == AnimatorLink.WalkState ? Math.Clamp(smoothed / nominalSpeed, 0.4f, 3f) : 1f;
    }
}
