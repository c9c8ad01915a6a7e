using System.Numerics;

namespace Furrow.Engine.Vehicles;

/// <summary>One piece of a skid-mark strip: four ground corners in drawing order and its opacity.</summary>
public struct SkidQuad
{
    public Vector3 A;
    public Vector3 B;
    public Vector3 C;
    public Vector3 D;
    public Vector3 Normal;
    public float Intensity;
    public bool Visible;
}
