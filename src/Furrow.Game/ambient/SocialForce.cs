using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Ambient;

/// <summary>The social-force model's terms and integration, free of scene objects.</summary>
public static class SocialForce
{
    public const float RelaxationTime = 0.54f;
    public const float InteractionRange = 10f;
    public const float InteractionRangeSqr = 100f;
    public const float VelocityWeight = 2f;
    public const float RangeFactor = 0.35f;
    public const float Strength = 47f;
    public const float AngularExponentAlong = 3f;
    public const float AngularExponentAcross = 2f;
    public const float WallStrength = 3f;
    public const float WallRange = 0.8f;
    public const float IntegrationFactor = 3f;
    public const float DirectMoveFactor = 5f;
    public const float BodyRadius = 0.5f;
    public const float DefaultDesiredSpeed = 0.5f;

    /// <summary>Pulls the velocity toward the desired speed along the way to the destination.</summary>
    public static Vector3 DrivingForce(Vector3 position, Vector3 velocity, Vector3 destination, float desiredSpeed) =>
        (desiredSpeed * Mathx.NormalizedOrZero(destination - position) - velocity) / RelaxationTime;

    /// <summary>The repulsion pedestrian j at <paramref name="otherPosition"/> exerts on the one at <paramref name="position"/>.</summary>
    public static Vector3 AgentTerm(Vector3 position, Vector3 velocity, Vector3 otherPosition, Vector3 otherVelocity)
    {
        // Scalar form of the model; the hot loop of a crowd step runs through here.
        float dx = otherPosition.X - position.X, dy = otherPosition.Y - position.Y, dz = otherPosition.Z - position.Z;
        var d = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        float ex = 0f, ey = 0f, ez = 0f;
        if (d > 0f)
        {
            var inv = 1f / d;
            ex = dx * inv;
            ey = dy * inv;
            ez = dz * inv;
        }

        var tx = ex + VelocityWeight * (velocity.X - otherVelocity.X);
        var ty = ey + VelocityWeight * (velocity.Y - otherVelocity.Y);
        var tz = ez + VelocityWeight * (velocity.Z - otherVelocity.Z);
        var dl = MathF.Sqrt(tx * tx + ty * ty + tz * tz);
        // With no relative motion and no offset the range B is zero and the formula has no value; there is nothing to push.
        if (!(dl > 0f)) return Vector3.Zero;
        var invL = 1f / dl;
        tx *= invL;
        ty *= invL;
        tz *= invL;
        var theta = d > 0f ? MathF.Acos(Math.Clamp(tx * ex + ty * ey + tz * ez, -1f, 1f)) : 0f;
        var b = RangeFactor * dl;
        var falloff = -d / b;
        var bt = b * theta;
        var along = -Strength * MathF.Exp(falloff - Square(AngularExponentAlong * bt));
        if (!(theta > 0f)) return new Vector3(along * tx, along * ty, along * tz);
        var across = -Strength * MathF.Exp(falloff - Square(AngularExponentAcross * bt));
        // n is t turned a quarter about the vertical: (−t.z, t.y, t.x).
        return new Vector3(along * tx - across * tz, (along + across) * ty, along * tz + across * tx);
    }

    /// <summary>Push away from the nearest wall point, horizontal only.</summary>
    public static Vector3 WallForce(Vector3 position, Vector3 nearestPoint, float radius)
    {
        var r = position - nearestPoint;
        var dw = r.Length();
        var nw = Mathx.NormalizedOrZero(Mathx.Flat(Mathx.NormalizedOrZero(r)));
        return WallStrength * MathF.Exp(-(dw - radius) / WallRange) * nw;
    }

    /// <summary>One Euler step of the velocity, capped at the desired speed.</summary>
    public static Vector3 Integrate(Vector3 velocity, Vector3 force, float dt, float desiredSpeed)
    {
        var v = velocity + IntegrationFactor * dt * force;
        var len2 = v.LengthSquared();
        if (len2 > desiredSpeed * desiredSpeed) v = desiredSpeed * v / MathF.Sqrt(len2);
        return v;
    }

    private static float Square(float x) => x * x;
}
