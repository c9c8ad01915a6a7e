using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Keeps the bool parameters and stands in for the walking clip's root motion: while root motion
/// is on and the character is neither alerted, idle nor dead, it walks forward at <see cref="walkSpeed"/>.
/// </summary>
public class SimpleAnimator : Behaviour, IAnimatorParams
{
    public float walkSpeed = 1f;
    public bool applyRootMotion = true;
    [NonSerialized] private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    public bool ApplyRootMotion
    {
        get => applyRootMotion;
        set => applyRootMotion = value;
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    protected override void FixedUpdate()
    {
        if (!applyRootMotion || GetBool("die") || GetBool("alert") || GetBool("ideal")) return;
        Transform.Position += Transform.Forward * walkSpeed * Time.DeltaTime;
    }
}
