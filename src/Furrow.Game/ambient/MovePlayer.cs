using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>Test aid: moves its object a fixed step per frame along its own axes for each held key.</summary>
public class MovePlayer : Behaviour
{
    public float speed = 0.5f;

    /// <summary>Which of W, A, S, D are held; the input layer fills this in.</summary>
    public Func<char, bool>? isHeld;

    protected override void Update()
    {
        if (isHeld is null) return;
        var step = 0.1f * speed;
        var move = Vector3.Zero;
        if (isHeld('A')) move.X -= step;
        if (isHeld('D')) move.X += step;
        if (isHeld('S')) move.Z -= step;
        if (isHeld('W')) move.Z += step;
        if (move != Vector3.Zero) Transform.Translate(move);
    }
}
