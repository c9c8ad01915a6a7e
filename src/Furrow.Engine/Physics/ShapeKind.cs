/*
 * Selects the form a WorldShape holds, set by its SetBox and SetCapsule.
 */
namespace Furrow.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
