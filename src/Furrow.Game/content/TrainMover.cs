/*
 * Moves the train a fixed stride toward the current end of its run on each physics step, and turns
 * it round whenever it arrives.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Game.Content;

/// <summary>Runs the train back and forth along its track.</summary>
public sealed class TrainMover : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Speed = 12f;

    [NonSerialized] private bool outbound = true;

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        var target = outbound ? To : From;
        var pos = Transform.Position;
        var step = Speed * Time.FixedDeltaTime;
        var to = target - pos;
        // The flag flips before the heading is chosen, so the train turns on the very step it
        // lands. At 12 m/s and a 0.02 s step that is the last 0.24 m.
        if (to.Length() <= step) outbound = !outbound;
        var next = to.Length() <= step ? target : pos + Vector3.Normalize(to) * step;
        var rotation = Rotation.Euler(0f, outbound ? 90f : -90f, 0f);
        if (body is not null)
        {
            body.MovePosition(next);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(next, rotation);
        }
    }
}
