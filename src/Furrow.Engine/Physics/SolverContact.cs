using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>One solid contact inside a step; the normal points from A to B.</summary>
internal struct SolverContact
{
    public Rigidbody? A;
    public Rigidbody? B;
    public ContactPair Pair;

    /// <summary>The pair holds the colliders the other way round.</summary>
    public bool Flipped;
    public Vector3 Normal;
    public Vector3 Point;
    public float Depth;
    public Vector3 RA;
    public Vector3 RB;
    public Vector3 T1;
    public Vector3 T2;
    public Vector3 LinA;
    public Vector3 LinB;
    public Vector3 AngAN;
    public Vector3 AngBN;
    public Vector3 AngAT1;
    public Vector3 AngBT1;
    public Vector3 AngAT2;
    public Vector3 AngBT2;
    public float MassN;
    public float MassT1;
    public float MassT2;
    public float AccN;
    public float AccT1;
    public float AccT2;
    public float Friction;
    public float TargetVn;
}
