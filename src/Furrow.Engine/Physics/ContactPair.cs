/*
 * Keeps one touching pair's state between physics steps and holds a reusable report object for
 * each side.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>Two colliders that touch, tracked from enter to exit.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool Trigger;
    public int Stamp;
    public bool Ended;
    public bool JustEntered;
    public Vector3 Point;
    public Vector3 Normal;
    public float Depth;
    public Vector3 RelativeVelocity;
    public float NormalImpulse;
    public readonly Collision ForA = new(null!);
    public readonly Collision ForB = new(null!);

    /// <summary>
    /// The smaller id fills the high half, so both argument orders agree: ids 3 and 7 give 3·2³² +
    /// 7.
    /// </summary>
    public static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
}
