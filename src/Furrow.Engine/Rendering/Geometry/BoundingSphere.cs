/*
 * Pairs centre and radius so Frustum can test distances to planes.
 */
using System.Numerics;

namespace Furrow.Engine.Rendering.Geometry;

public readonly record struct BoundingSphere(Vector3 Center, float Radius);
