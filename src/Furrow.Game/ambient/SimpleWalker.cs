using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Walks its object straight over the ground toward <see cref="Target"/> at <see cref="Speed"/>,
/// facing where it goes; a stand-in for the navigation-mesh walker with the same knobs.
/// </summary>
public class SimpleWalker : Behaviour, IAgentMover
{
    public Transform? target;
    public float speed = 0.4f;
    public bool isStopped;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (isStopped || target == null || speed <= 0f) return;
        var p = Transform.Position;
        var goal = target.Position;
        goal.Y = p.Y;
        var next = Mathx.MoveTowards(p, goal, speed * dt);
        var dir = next - p;
        if (dir.LengthSquared() > 1e-10f) Transform.Rotation = Rotation.LookRotation(dir);
        Transform.Position = next;
    }
}
