namespace Furrow.Game.Ambient;

/// <summary>
/// Where ambient characters get rays and overlaps. Until the physics world lands this is the
/// host's <see cref="ProbeWorld"/>; wiring the real colliders means setting <see cref="Override"/>.
/// </summary>
public static class AmbientPhysics
{
    public const int AllLayers = ~0;

    /// <summary>Set by the game's bootstrap to the physics world's adapter.</summary>
    public static (IRayProbe Rays, IOverlapQuery Overlaps)? Override { get; set; }

    public static IRayProbe Rays => Override?.Rays ?? Furrow.Engine.Core.GameHost.Current.GetSystem<ProbeWorld>();

    public static IOverlapQuery Overlaps => Override?.Overlaps ?? Furrow.Engine.Core.GameHost.Current.GetSystem<ProbeWorld>();
}
