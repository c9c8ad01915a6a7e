using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Where ambient characters get rays and overlaps: the physics world, unless <see cref="Override"/>
/// is set or the host runs the stand-in <see cref="ProbeWorld"/> (a scene built from
/// <see cref="ProbeVolume"/>s, as the rule tests are).
/// </summary>
public static class AmbientPhysics
{
    public const int AllLayers = ~0;

    [ThreadStatic] private static PhysicsProbe? probe;

    public static (IRayProbe Rays, IOverlapQuery Overlaps)? Override
    {
        get => OverrideSlot.Value;
        set => OverrideSlot.Value = value;
    }

    private static readonly HostSlot<(IRayProbe Rays, IOverlapQuery Overlaps)?> OverrideSlot = new();

    public static IRayProbe Rays => Override?.Rays ?? StandIn ?? (IRayProbe)(probe ??= new PhysicsProbe());

    public static IOverlapQuery Overlaps => Override?.Overlaps ?? StandIn ?? (IOverlapQuery)(probe ??= new PhysicsProbe());

    private static ProbeWorld? StandIn => GameHost.Current.TryGetSystem<ProbeWorld>();
}
