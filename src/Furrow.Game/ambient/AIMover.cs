/*
 * Each physics step, while Move is set, turns the character to face its current route point and
 * advances the route once that point is within reach. Position is only read here. The fields i and
 * forward hold the route state, which NpcRules.NextPoint changes by reference.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>Walks a roadside character back and forth along its route points; the walking clip moves it, this turns it.</summary>
public class AIMover : Behaviour
{
    public const float ReachDistance = 1f;

    public GameObject[] Points = [];
    public bool Move = true;
    public bool forward = true;
    public int i;
    public Vector3 targetPosition;
    public Vector3 direction;
    public Quaternion targetRotation = Quaternion.Identity;

    public void Play() => Move = true;

    public void Pause() => Move = false;

    protected override void FixedUpdate()
    {
        if (Move) MoveForward();
    }

    public void MoveForward()
    {
        if (Points.Length == 0) return;
        var p = Transform.Position;
        targetPosition = Points[NodeRoute.Index(i, Points.Length)].Transform.Position;
        direction = targetPosition - p;
        var flat = Mathx.Flat(direction);
        // Directly above or below the point there is no level heading, so the last rotation stays.
        if (flat.LengthSquared() > 1e-10f)
        {
            targetRotation = Rotation.LookRotation(flat);
            Transform.Rotation = targetRotation;
        }

        // Height counts in this distance.
        if (Vector3.Distance(p, targetPosition) <= ReachDistance) NextPoint();
    }

    public void NextPoint() => NpcRules.NextPoint(ref i, ref forward, Points.Length);
}
