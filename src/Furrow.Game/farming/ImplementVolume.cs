using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Farming;

/// <summary>
/// The implement's working volume, on its own child so the hitch trigger never takes it for the
/// coupling collider (which is destroyed on coupling); it hands its contacts to the implement.
/// </summary>
public sealed class ImplementVolume : Behaviour
{
    /// <summary>Its own layer, which the hitch trigger ignores.</summary>
    public const int Layer = 16;

    public Linkage? linkage;

    protected override void OnTriggerEnter(Collider other) => (linkage ??= GetComponentInParent<Linkage>())?.VolumeEnter(other);

    protected override void OnTriggerExit(Collider other) => (linkage ??= GetComponentInParent<Linkage>())?.VolumeExit(other);
}
