using Furrow.Engine.Animation;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// The ambient animator contract over the engine's animator. The engine's clips pose parts but carry
/// no travel, so this stands in for the walking clip's root motion: while root motion is on and the
/// animator is in <see cref="WalkState"/>, the object walks forward at <see cref="walkSpeed"/>.
/// </summary>
public sealed class AnimatorLink : Behaviour, IAnimatorParams
{
    public const string WalkState = "Walk";

    public float walkSpeed = 1.2f;
    public bool applyRootMotion = true;

    [NonSerialized] private Animator? animator;

    public Animator Animator => animator ??= GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();

    public bool ApplyRootMotion
    {
        get => applyRootMotion;
        set => applyRootMotion = value;
    }

    public void SetBool(string name, bool value) => Animator.SetBool(name, value);

    public bool GetBool(string name) => Animator.GetBool(name);

    protected override void FixedUpdate()
    {
        if (!applyRootMotion || Animator.CurrentState != WalkState) return;
        Transform.Position += Transform.Forward * walkSpeed * Time.DeltaTime;
    }
}
